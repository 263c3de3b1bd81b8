/// One privacy agreement the player is asked to accept: its name and the address of its text.
public sealed record AgreementLink(string name, string url);

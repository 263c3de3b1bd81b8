/// What the inventory screen is opened to do; 0 is its plain listing.
public enum PackagerFunction
{
    None = 0,
}

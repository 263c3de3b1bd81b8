/// The presentation values of one effect the creation screen offers, copied into the art's columns
/// of the same names.
public sealed class SkillEffectData
{
    public string Beat = "";
    public string Sound = "";
    public string Site = "";
}

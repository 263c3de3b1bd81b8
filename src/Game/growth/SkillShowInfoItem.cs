/// One tooltip line of an art or an effect: its kind, its rich text and its icon's resource path.
public sealed class SkillShowInfoItem
{
    public SkillInfoType skillInfoType;

    public string info = "";

    /// The icon's resource path; empty for none.
    public string sprite = "";
}

/// The kind of a tooltip line: a critical or combo line, or an effect line.
public enum SkillInfoType
{
    Basic = 0,
    Skill = 1,
}

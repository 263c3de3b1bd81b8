namespace Quillmoor.RealName.Config;

/// The gender-and-century digit of a 12-digit Vietnamese citizen identity number (its fourth digit):
/// the even digit marks a man, the odd a woman, born from <see cref="FromYear"/> to
/// <see cref="ToYear"/> inclusive.
public sealed class GenderNumberWithYear
{
    public int MaleNumber { get; set; }

    public int FemaleNumber { get; set; }

    public int FromYear { get; set; }

    public int ToYear { get; set; }
}

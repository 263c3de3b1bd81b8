/// Which of the two list filters is in force: the Use flags or the item styles.
public enum PackageFilterType
{
    Use = 0,
    Style = 1,
}

/// The order of an item list: as its source gives it, reversed, or by the fixed category buckets.
public enum PackageSortType
{
    Forward = 0,
    Reverse = 1,
    Resort = 2,
}

/// The journey log's three tabs, by the journey table's catalog.
public enum JourneyTab
{
    JiangHu,
    WuXue,
    BaoDian,
}

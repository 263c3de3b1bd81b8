/// Which group of filter buttons the filter panel shows.
public enum PackageFilterPanelType
{
    All = 0,
    Consum = 1,
    Wugong = 2,
    Equip = 3,
}

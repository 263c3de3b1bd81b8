/// Which list the slot screen shows in load mode.
public enum LoadDataType
{
    Manual = 0,
    Auto = 1,
}

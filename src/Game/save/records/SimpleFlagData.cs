using MessagePack;

/// One story flag in the layout of older slot records.
[MessagePackObject]
public partial class SimpleFlagData
{
    [Key(0)]
    public string flag = "";

    [Key(1)]
    public int value;
}

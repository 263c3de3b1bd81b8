/// Copies of a character's core record, as the battle round records and the battle set-up take them.
public partial class CharaData
{
    /// A deep copy of the core: new attributes, buffs and arts (each art with its own row) with the
    /// same keyed values; the attributes have no owner, empty caches and no creation trait bonus.
    public CharaDataBasic CopyCore() => RecordCopy.Of(_CharaDataBasic)!;

    /// The core's keyed values as they are now, encoded; <see cref="RecordCopy.Decode"/> makes a copy
    /// of them as <see cref="CopyCore"/> would have made now.
    public byte[] EncodeCore() => RecordCopy.Encode(_CharaDataBasic);

    /// Makes <paramref name="core"/> this character's core and links each of its attributes to this
    /// character, so the derived shares are worked out from this character's equipment, grid and arts.
    public void InstallCore(CharaDataBasic core)
    {
        ArgumentNullException.ThrowIfNull(core);
        _CharaDataBasic = core;
        foreach (var atom in core.Indexs_Name.Values)
        {
            atom._charaData = this;
        }
    }
}

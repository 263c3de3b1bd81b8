namespace Mossgrove.Engine.Skeleton;

/// Something a slot shows. Region attachments are the only kind drawn so far.
public abstract class Attachment(string name)
{
    /// The attachment's name inside its skin (unique per slot).
    public string Name { get; } = name;

    public override string ToString() => Name;
}

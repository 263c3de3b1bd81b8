/// The base of the entries that recycling lists show; every operation does nothing here.
public class ItemDataBase
{
    public virtual void Init(int index)
    {
    }

    public virtual void Init(int index, int parentIndex)
    {
    }

    public virtual void OnIndexChanged(int index)
    {
    }

    public virtual void OnIndexChanged(int index, int parentIndex)
    {
    }

    /// Whether the entry is kept under a list's filter text; the base keeps every entry.
    public virtual bool IsFilterMatched(string filterText) => true;
}

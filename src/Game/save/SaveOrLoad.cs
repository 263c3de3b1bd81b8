/// What the slot screen does with a chosen slot.
public enum SaveOrLoad
{
    Save = 0,
    Load = 1,
}

namespace Framewell.Config;

/// When a profile field may be edited; written by number.
public enum EditableKind
{
    Never = 0,
    Always = 1,
    Once = 2,
}

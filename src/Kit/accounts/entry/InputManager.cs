namespace Framewell.Util.UI;

/// Kept for the kit's package; it has no state and nothing uses it.
public sealed class InputManager : Singleton<InputManager>
{
}

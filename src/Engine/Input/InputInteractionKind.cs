/*
 * Tells which rule, press or hold, turns a control's actuation into a performed action.
 */
namespace Mossgrove.Engine.Input;

public enum InputInteractionKind
{
    Press,
    Hold,
}

namespace Mossgrove.Engine.Ui;

/// What an input field accepts and how it shows it.
public enum InputContentType
{
    /// Any characters, shown as typed.
    Standard,

    /// Digits only (phone numbers, codes).
    Digits,

    /// Any characters, shown as '*'.
    Password,
}

using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Engine.Ui;

/// A stretch of text with one style. Size is in canvas units (null: the text's own size);
/// Link is the id of the enclosing link tag, if any.
public readonly record struct RichTextSpan(string Text, Color? Color, float? Size, bool Bold, bool Italic, string? Link);

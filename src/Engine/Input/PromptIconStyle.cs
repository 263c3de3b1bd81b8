using Mossgrove.Engine.Hosting;

namespace Mossgrove.Engine.Input;

/// The configured style of the prompt icons: "Auto", "KeyBoard", "Xbox", "PS" or "Switch". Setting it
/// does not redraw icons already on screen; they take the style when they are next drawn.
public sealed class PromptIconStyle
{
    /// The style name; "Auto" follows the device in use.
    public string StyleName { get; set; } = "Auto";

    /// The runtime's prompt-icon style, made on first use.
    public static PromptIconStyle Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var style = runtime.Services.Get<PromptIconStyle>();
        if (style is null)
        {
            style = new PromptIconStyle();
            runtime.Services.Set(style);
        }
        return style;
    }
}

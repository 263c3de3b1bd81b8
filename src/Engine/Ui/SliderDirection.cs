namespace Mossgrove.Engine.Ui;

/// Which way a slider's or scroll bar's value grows.
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    TopToBottom,
    BottomToTop,
}

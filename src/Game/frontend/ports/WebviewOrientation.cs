/// The screen orientation a web view asks for.
public enum WebviewOrientation
{
    None = 0,
    Portrait = 1,
    LandscapeLeft = 2,
}

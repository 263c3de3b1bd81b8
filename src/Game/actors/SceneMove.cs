/// One queued scripted move: the move word with its options as written before "*", and the number after it.
public sealed class SceneMove(string direction, int step)
{
    public string direction = direction;

    /// A cell count, a FACE index or a target number.
    public int step = step;

    public override string ToString() => direction + "*" + step.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

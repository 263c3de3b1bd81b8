using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Resources;

/// Small services of the game state: plain textures and shuffles.
public partial class SharedData
{
    /// A texture of that size, every pixel opaque black.
    public Texture CreateTexture(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 3; i < pixels.Length; i += 4)
        {
            pixels[i] = 255;
        }
        return new Texture(width, height, pixels);
    }

    /// A new list of the same elements in a uniformly random order (every order equally likely);
    /// the list given is left as it is.
    public List<T> RandomSort<T>(List<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var shuffled = new List<T>(list);
        for (var i = shuffled.Count - 1; i > 0; i--)
        {
            var j = GameRuntime.Current.Random.Range(0, i + 1);
            (shuffled[i], shuffled[j]) = (shuffled[j], shuffled[i]);
        }
        return shuffled;
    }
}

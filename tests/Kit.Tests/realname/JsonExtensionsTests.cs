/*
 * Pins IsValidJson as a yes-or-no check that does not throw on these inputs: blank, broken or
 * trailing text and bare scalars give false, an object or array passes even with whitespace around
 * it.
 */
using Quillmoor.RealName.Extension;

namespace Mossgrove.Kit.Tests.RealName;

public sealed class JsonExtensionsTests
{
    /// <summary>
    /// IsValidJson is an extension method, so the null row reaches it instead of failing at the
    /// call.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("  \n", false)]
    [InlineData("plain words", false)]
    [InlineData("{", false)]
    [InlineData("""{"a":}""", false)]
    [InlineData("\"text\"", false)]
    [InlineData("12", false)]
    [InlineData("{} {}", false)]
    [InlineData(" [1, 2, 3] ", true)]
    [InlineData("{}", true)]
    [InlineData("\t{\"msg\":\"维护\"}\n", true)]
    [InlineData("[{]", false)]
    public void Only_a_parsing_object_or_array_is_valid_json(string? text, bool valid)
        => Assert.Equal(valid, text.IsValidJson());
}

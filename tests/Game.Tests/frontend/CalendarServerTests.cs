using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Frontend;

/// Where the networked distribution downloads the holiday calendar, by the gateways the game was
/// started with (the shipped kit settings: game gateway http://127.0.0.1:17230/).
public sealed class CalendarServerTests
{
    private static readonly Framewell.Config.KitSettings Shipped = Framewell.Config.KitSettingsFile.Load(Path.Combine(RepositoryPaths.Content, Framewell.Config.KitSettings.ResourcePath));

    [Theory]
    [InlineData(null, null, null)]
    [InlineData("http://127.0.0.1:17230/", null, null)]
    [InlineData("http://127.0.0.1:17230", null, null)]
    [InlineData("http://127.0.0.1:18120/", null, "")]
    [InlineData("http://192.0.2.7:17230/", null, "")]
    [InlineData("http://127.0.0.1:18120/", "http://127.0.0.1:18122/", "http://127.0.0.1:18122/")]
    [InlineData(null, "http://127.0.0.1:18122/", "http://127.0.0.1:18122/")]
    public void The_calendar_follows_the_service_and_is_never_asked_of_the_settings_server_for_a_service_elsewhere(string? gateway, string? content, string? expected)
        => Assert.Equal(expected, NetworkedDistribution.CalendarServer(gateway, content, Shipped));
}

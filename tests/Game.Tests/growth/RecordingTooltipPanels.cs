using Mossgrove.Engine.Objects;

namespace Mossgrove.Game.Tests.Growth;

/// Tooltip panels that record what they were asked to show.
internal sealed class RecordingTooltipPanels : ITooltipPanels
{
    public List<(GameObject Go, bool ShowEquip, bool UseCharaData)> Shown { get; } = [];

    public void Show(GameObject go, bool showEquip, bool useCharaData) => Shown.Add((go, showEquip, useCharaData));
}

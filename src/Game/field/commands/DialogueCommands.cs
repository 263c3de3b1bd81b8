using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Mathematics;

/// The commands that talk to the player through the dialogue queue: CHAT (the lines of a dialogue
/// id) and TOMB (a grave's inscription, or the empty grave's line). Each makes its event the one on
/// the canvas, so the step completes when the player has read the last line.
public static class DialogueCommands
{
    /// The interface text of a grave whose inscription the player cannot read from where he came.
    public const string EmptyTombTextId = "I18N_EmptyTomb";

    /// The empty grave's line where the interface texts have no row of it.
    public const string EmptyTombText = "荒郊野坟，啥都没有。";

    public static readonly IReadOnlyList<IEventCommand> All =
    [
        new EventCommand<string>("CHAT", static l => l.Required(1), static (c, id) =>
        {
            c.Host.SetCanvasEvent(c.Event);
            c.Host.AddChatList(c.Event, id == "ARENA" ? "ARENA_" + c.State.m_ArenaFightID + "_CHAT_1" : id);
            return false;
        }) { Arguments = 1 },
        new EventCommand<string>("TOMB", static l => l.Required(1), static (c, id) =>
        {
            c.Host.SetCanvasEvent(c.Event);
            c.Host.AddChatList(c.State.ProtagonistName(), TombText(c.State, id, c.IsAuto));
            return false;
        }) { Arguments = 1 },
    ];

    /// The interface text of an inscription is named by this prefix and the tomb's id ("I18N_" +
    /// "Tomb_Lantern"); a tomb without one reads its inscription as the tomb table writes it.
    public const string InscriptionTextPrefix = "I18N_";

    /// The interface text a self-starting step shows at a grave it cannot read.
    public const string WildernessTextId = "I18N_WildernessNothing";

    /// The inscription of a tomb in the player's language when the player came from the scene the
    /// tomb names and stood on its cell there; otherwise the empty grave's line, which a self-starting step (<paramref name="auto"/>)
    /// takes from the interface texts in the player's language.
    public static string TombText(SharedData state, string tombId, bool auto = false)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(tombId);
        var empty = auto ? CommonFunc.I18nGetLocalizedValue(WildernessTextId) : CommonFunc.I18nGetLocalizedValue(EmptyTombTextId) is { Length: > 0 } line ? line : EmptyTombText;
        if (CommonResourcesData.e03.Find_id(tombId) is not { } row)
        {
            // A tomb without a row is a data error; the grave then reads as empty.
            Log.Warning("TOMB: no tomb " + tombId + " in gang_e03");
            return empty;
        }
        var pos = row.pos.Split('|');
        if (pos.Length < 2 || !int.TryParse(pos[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var x)
            || !int.TryParse(pos[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var y))
        {
            Log.Warning("TOMB: tomb " + tombId + " has no cell \"x|y\" in gang_e03: \"" + row.pos + "\"");
            return empty;
        }
        var playerObject = state.player?.GameObject.Name;
        var stood = playerObject is not null && state.MapUnitsBefore.TryGetValue(playerObject, out var cell) && cell == new GridCell(x, y, 0);
        return state.SceneBefore != row.prescene || !stood ? empty
            : CommonFunc.I18nGetLocalizedValue(InscriptionTextPrefix + row.id) is { Length: > 0 } inscription ? inscription : row.horimono;
    }
}

using Mossgrove.Engine.Imaging;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Storage;

/// Saves three pictures of a developer battle into the data folder's "BattleWatch" folder, for a
/// developer to look at: "turn.png" once a unit's ranges show, "hit.png" once a struck unit's damage
/// text has risen, "end.png" a second after the game-set state, "menu.png" once the HUD's action
/// menu shows, "arts.png" once its art list does, "moverange.png" once a player unit's move range
/// shows, "preview.png" once an art's area is previewed, and "result.png", "sheet.png" and
/// "pause.png" once the result panel, the flow-status sheet and the pause menu show, and "trail.png"
/// once a unit's after-image copies have shown for a moment, with "trail-bare.png", the same frame
/// drawn without the copies. Each is taken once and logged.
public sealed class BattleWatchPictures : Component
{
    /// The folder under the data folder.
    public const string FolderName = "BattleWatch";

    /// The start of the log line naming a saved picture.
    public const string LinePrefix = "Battle picture saved: ";

    // Frames a moment must last before its picture: the picture is of the frame drawn last.
    private const int TurnFrames = 3, HitFrames = 9, EndFrames = 60;

    /// The name of the trail's picture; the one without the copies adds "-bare".
    public const string TrailPicture = "trail";

    private int _turn, _hit, _end, _menu, _arts, _moveRange, _preview, _result, _sheet, _pause, _trail;
    private bool _turnTaken, _hitTaken, _endTaken, _menuTaken, _artsTaken, _moveRangeTaken, _previewTaken, _resultTaken, _sheetTaken, _pauseTaken, _trailTaken;

    protected override void LateUpdate()
    {
        if (SharedData.instance?.m_BattleController is not { InitOK: true } battle)
        {
            return;
        }
        _turn = RangeManager.rangeObject.Count > 0 && battle.m_current is not null ? _turn + 1 : 0;
        if (!_turnTaken && _turn >= TurnFrames)
        {
            _turnTaken = Save("turn");
        }
        _hit = ShowsDamage(battle) ? _hit + 1 : 0;
        if (!_hitTaken && _hit >= HitFrames)
        {
            _hitTaken = Save("hit");
        }
        if (battle.m_MenuController is { } hud)
        {
            _menu = hud.m_ActionMenu is { ActiveInHierarchy: true } ? _menu + 1 : 0;
            if (!_menuTaken && _menu >= HitFrames)
            {
                _menuTaken = Save("menu", withHud: true);
            }
            _result = hud.m_GameSet is { ActiveInHierarchy: true } ? _result + 1 : 0;
            if (!_resultTaken && _result >= HitFrames)
            {
                _resultTaken = Save("result", withHud: true);
            }
            _sheet = hud.IsFlowStatusShown ? _sheet + 1 : 0;
            if (!_sheetTaken && _sheet >= HitFrames)
            {
                _sheetTaken = Save("sheet", withHud: true);
            }
            _pause = hud.IsPauseShown ? _pause + 1 : 0;
            if (!_pauseTaken && _pause >= HitFrames)
            {
                _pauseTaken = Save("pause", withHud: true);
            }
            _arts = hud.m_WugongListMenu is { ActiveInHierarchy: true } && hud.AtkBtnList.Count > 0 ? _arts + 1 : 0;
            if (!_artsTaken && _arts >= HitFrames)
            {
                _artsTaken = Save("arts", withHud: true);
            }
        }
        _moveRange = battle is { m_Flow: BattleControllerFlow.MoveWait, isLostControl: false } && RangeManager.rangeObject.Count > 0 ? _moveRange + 1 : 0;
        if (!_moveRangeTaken && _moveRange >= HitFrames)
        {
            _moveRangeTaken = Save("moverange", withHud: true);
        }
        _preview = battle.m_Flow == BattleControllerFlow.ActionWaitAttack && battle.m_current is { attackSelectRange.Count: > 0 } ? _preview + 1 : 0;
        if (!_previewTaken && _preview >= HitFrames)
        {
            _previewTaken = Save("preview", withHud: true);
        }
        _trail = TrailCopies(battle) > 0 ? _trail + 1 : 0;
        if (!_trailTaken && _trail >= HitFrames)
        {
            Runtime.Log.Info("Battle trail: " + TrailCopies(battle).ToString(System.Globalization.CultureInfo.InvariantCulture) + " after-image copies shown");
            _trailTaken = Save(TrailPicture) && Save(TrailPicture + "-bare", keep: static c => c.Owner is not ResidualShadow2);
        }
        _end = battle.m_Flow == BattleControllerFlow.GameSet ? _end + 1 : 0;
        if (!_endTaken && _end >= EndFrames)
        {
            _endTaken = Save("end");
        }
    }

    private static bool ShowsDamage(BattleController battle)
    {
        foreach (var unit in battle.allBattleObjs)
        {
            foreach (var text in unit.m_DamageList)
            {
                if (text is { isShow: true, type: "DAMAGE" })
                {
                    return true;
                }
            }
        }
        return false;
    }

    // The after-image copies alive on the battle's units.
    private static int TrailCopies(BattleController battle)
    {
        var n = 0;
        foreach (var unit in battle.allBattleObjs)
        {
            n += unit.GameObject.GetComponent<ResidualShadow2>() is { isEnable: true } trail ? trail.list.Count : 0;
        }
        return n;
    }

    // The battle pictures show the world only (all of the last frame's, or what keep accepts of it);
    // the HUD's pictures show the whole frame.
    private bool Save(string name, bool withHud = false, Func<Mossgrove.Engine.Drawing.DrawCommand, bool>? keep = null)
    {
        var screen = Runtime.Platform;
        if (screen.ScreenWidth <= 0 || screen.ScreenHeight <= 0)
        {
            return true;
        }
        var folder = Path.Combine(Runtime.Paths.PersistentDataPath, FolderName);
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name + ".png");
        var picture = withHud ? Runtime.CaptureScreenshot()
            : keep is null ? CameraCapture.FromLastFrame(Runtime, screen.ScreenWidth, screen.ScreenHeight)
            : CameraCapture.FromLastFrame(Runtime, screen.ScreenWidth, screen.ScreenHeight, keep);
        AtomicFile.WriteAllBytes(path, ImageCodec.EncodePng(picture));
        Runtime.Log.Info(LinePrefix + path);
        return true;
    }
}

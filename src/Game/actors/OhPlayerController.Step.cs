using System.Numerics;
using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

public partial class OhPlayerController
{
    /// Set-up is complete; no per-frame step runs before.
    public bool m_Init;

    /// The running scripted move was started by a cut-scene command.
    public bool m_MovieMove;

    /// Where set-up placed the player.
    public Vector2 m_SpawnPoint;

    /// Places the player at the named map object (the marked position when there is none; its
    /// remembered cell when back from another scene), snapped to the grid, and sets it up there.
    public void Init(string spawnName)
    {
        ArgumentNullException.ThrowIfNull(spawnName);
        var state = SharedData.Instance(false);
        var map = Map;
        Vector2 at;
        if (BackFromOtherScene && state.MapUnitsBefore.TryGetValue(Name, out var remembered))
        {
            at = Cell.Center(remembered);
            camera_control = state.playercamctrl;
            BackFromOtherScene = false;
        }
        else if (map?.getByName(spawnName) is { Length: > 0 } spawns)
        {
            at = Cell.Center(new GridCell(spawns[0].Cell.X, spawns[0].Cell.Y, 0));
        }
        else
        {
            at = new Vector2(state.Mark_Position.X, state.Mark_Position.Y);
        }
        GameObject.Position = new Vector2(RoundToGrid(at.X), RoundToGrid(at.Y));
        InitInPlace();
    }

    /// Sets the player up where it stands (the map has placed it): its path marker and walk clip,
    /// the move point, the camera, and its cell reported.
    public void InitInPlace()
    {
        PathPrefab = Runtime.Resources.LoadTemplate(PathPlayerPath);
        walkClip = charadata is { } chara ? AudioSystem.Of(Runtime).LoadClip(CommonResourcesData.CharacterSoundFolder + chara.m_Sound + "/walk") : null;
        m_SpawnPoint = GameObject.Position;
        MovePoint.Position = m_SpawnPoint;
        var map = Map;
        if (camera_control && map is not null)
        {
            map.m_CameraTarget = new Vector3(m_SpawnPoint, -10f);
        }
        finalSpeed = moveSpeed * unitRange;
        m_State = State.MoveInit;
        map?.ReportPosition(Name, GetGridPosition());
        InitFollows();
        m_Init = true;
    }

    /// Set by the map before set-up when the map is re-entered from another scene.
    public bool BackFromOtherScene;

    /// Hides the figure; the game state remembers it as hidden.
    public override void Hide()
    {
        base.Hide();
        SharedData.Instance(false).SpawnStatus = StoryConstants.SpawnHidden;
    }

    /// Shows the view of the facing; the game state remembers the figure as shown.
    public override void Show()
    {
        base.Show();
        SharedData.Instance(false).SpawnStatus = "Normal";
    }

    /// Takes the camera when the player does not hold it, aiming it at the player.
    public void TakeCamera()
    {
        if (camera_control)
        {
            return;
        }
        camera_control = true;
        if (Map is { } map)
        {
            map.m_CameraTarget = new Vector3(GameObject.Position, -10f);
        }
    }

    /// The first free cell beside the player (above, left, below, right on the screen, inside the map
    /// and free of units) as a move word and a FACE index: "UP|0", "LEFT|3", "DOWN|2", "RIGHT|1"; "" when none.
    public string SpaceNext2Me()
    {
        if (Map is not { } map)
        {
            return "";
        }
        var at = GetGridPosition();
        foreach (var (dx, dy, answer) in (ReadOnlySpan<(int, int, string)>)[(0, -1, "UP|0"), (-1, 0, "LEFT|3"), (0, 1, "DOWN|2"), (1, 0, "RIGHT|1")])
        {
            if (map.CanWalk(new GridCell(at.X + dx, at.Y + dy, 0), true))
            {
                return answer;
            }
        }
        return "";
    }

    protected override void Awake()
    {
        base.Awake();
        audioSource = GameObject.Find("head_icon")?.GetComponent<AudioSource>();
        m_SEDefVolume = audioSource?.Volume ?? 1f;
        playerActions.Enable();
    }

    /// Runs only once set up and while nothing covers the field (the developer console's typing
    /// included: a blank typed there must not act on the faced event); the movement actions are
    /// switched off while the player may not move, so nothing is buffered.
    protected override bool CanTick()
    {
        ReadPrimaryButton();
        var state = SharedData.instance;
        if (!m_Init || state?.m_MapController is not { } map)
        {
            return false;
        }
        var free = !map.IsChating() && map.m_Menu2 is not { GameObject.ActiveInHierarchy: true } && map.m_Menu3 is not { HoldsPlayer: true } && state.LoadedSceneStack.Count == 0
            && !state.IsViewOpen && Runtime.Scenes.SceneCount == 1 && !PackageController.isOpen && !TraitPackageController.isOpen && !map.IsConsoleShown;
        if (free)
        {
            playerActions.Enable();
        }
        else
        {
            playerActions.Disable();
        }
        return free;
    }

    protected override void OnMoveInit() => Map?.m_Curcor?.SetActive(false);

    protected override void OnSequenceEnded() => ResetFollowerPosition();

    /// Standing with nothing scripted: the confirm key acts ahead, a direction steps, a click walks.
    protected override void ReadOwnInput()
    {
        var map = Map!;
        if (map.IsChating() || map.m_LastClickCamera != 0)
        {
            return;
        }
        if (playerActions.Confirm.WasReleasedThisFrame)
        {
            KeyDownProcess();
            return;
        }
        if (InputUpdate() > 0 || ClickedCell() is not { } clicked)
        {
            return;
        }
        if (SharedData.instance!.m_Teleportation)
        {
            var at = Cell.Center(clicked);
            if (camera_control)
            {
                map.m_CameraTarget = new Vector3(at, -10f);
            }
            GameObject.Position = at;
            MovePoint.Position = at;
            map.ReportPosition(Name, clicked);
            return;
        }
        startPos = GetGridPositionMP();
        endPos = clicked;
        if (!map.ClickPosition(endPos, false) && endPos != startPos)
        {
            // A click-walk is ordinary play: its state is for whoever follows the walk in the log.
            Log.Debug("m_State: " + m_State);
            StartRoute();
            return;
        }
        m_State = State.MoveInit;
    }

    /// A new click while a route is walked changes the route's target at the next cell.
    protected override bool InterruptRoute()
    {
        if (m_ScenePlay == 0 && m_MultiEvent is null && m_SceneMoves.Count == 0 && ClickedCell() is { } clicked && clicked != endPos)
        {
            moveInterupt = true;
            endPos = clicked;
            var centre = Cell.Center(clicked);
            Map?.ShowCurcorAt(centre.X, centre.Y);
        }
        if (m_State == State.AStarWaiting && moveInterupt)
        {
            ReRoute();
            return true;
        }
        return false;
    }

    protected override void OnRouteArrival()
    {
        var map = Map!;
        map.ReportPosition(Name, GetGridPositionMP());
        if (SlideCheck() || !FollowerStopSliding())
        {
            return;
        }
        if (m_FootOnInterrupt)
        {
            StopOnFootOn();
            return;
        }
        SharedData.Instance(false).m_MineRefreshWalkStep++;
        if (encounters.CheckNeedRandomFight())
        {
            StopForEncounter();
            return;
        }
        if (moveInterupt)
        {
            ReRoute();
            return;
        }
        AStarStepUpdate();
    }

    /// The states of the player's own input steps.
    protected override void TickOther()
    {
        switch (m_State)
        {
            case State.InputMoving:
                if (MotionStep(SharedData.instance?.m_FieldMoveSpeedRate ?? 1f))
                {
                    OnInputArrival();
                }
                break;
            case State.OnSliding:
                SlideUpdate();
                break;
            case State.WaitFollowerStopSlide:
                WaitFollowerStopSlide();
                break;
        }
    }

    protected override void OnRouteStepStarted() => FeedFollowers();

    protected override void OnRouteEnded()
    {
        if (eventTrigger)
        {
            eventTrigger = false;
            Map?.ClickPosition(eventPos, false);
        }
    }

    protected override void PlayWalkSound()
    {
        if (!m_KeepAnimation)
        {
            PlayWalkClip();
        }
    }

    private void OnInputArrival()
    {
        var map = Map!;
        map.ReportPosition(Name, GetGridPositionMP());
        if (SlideCheck())
        {
            return;
        }
        if (m_FootOnInterrupt)
        {
            StopOnFootOn();
            return;
        }
        // A held direction goes on at once, with no standing frame between cells.
        if (FollowerStopSliding() && InputUpdate() == 0)
        {
            m_State = State.WaitingForInput;
        }
        SharedData.Instance(false).m_MineRefreshWalkStep++;
        if (encounters.CheckNeedRandomFight())
        {
            StopForEncounter();
        }
    }

    private void StopOnFootOn()
    {
        m_FootOnInterrupt = false;
        PlayAnimation(aniname_stand, true, true, 1f);
        eventTrigger = false;
        AStarClean();
        m_State = State.WaitingForInput;
    }

    private void StopForEncounter()
    {
        AStarClean();
        // A step begun by the held direction is not walked: the player stays on the reached cell.
        MovePoint.Position = GameObject.Position;
        m_State = State.WaitingForInput;
        PlayAnimation(aniname_stand, true, true, 1f);
    }

    private void ReRoute()
    {
        moveInterupt = false;
        eventTrigger = false;
        startPos = GetGridPositionMP();
        var map = Map!;
        if (map.ClickPosition(endPos, false))
        {
            return;
        }
        AStarClean();
        if (endPos != startPos)
        {
            StartRoute();
        }
        else
        {
            m_State = State.MoveInit;
        }
    }
}

using System.Numerics;
using Mossgrove.Engine.Diagnostics;

/// The commands that stage a scene: scripted walks and cut-scenes, animations, instant moves,
/// removing, hiding and showing actors, turning to the player, the camera, sound and music, and
/// tile layers. Walks and held poses leave their step to the actor; the rest complete at once.
/// "THIS" is the running step's actor, "PLAYER" the player, anything else an event id.
public static class StagingCommands
{
    /// The word of a who-argument that names the player.
    public const string Player = "PLAYER";

    /// The word of a who-argument that names the running step's actor.
    public const string This = "THIS";

    public static readonly IReadOnlyList<IEventCommand> All =
    [
        new EventCommand<Move>("MOVE", ReadMove, static (c, a) =>
        {
            RunMove(c, a);
            return false;
        }) { Arguments = 4 },
        new EventCommand<IReadOnlyList<Cut>>("MOVIE", ReadMovie, static (c, cuts) =>
        {
            RunMovie(c, cuts);
            return false;
        }) { Arguments = 1 },
        new EventCommand<Animation>("PLAYANI", l => ReadAnimation(l, 1), static (c, a) =>
        {
            FieldWalker? walker = a.Who switch
            {
                This => LiveActor(c),
                Player => c.Host.Player,
                _ => null,
            };
            if (walker is not null)
            {
                PlayAnimation(walker, a);
            }
            if (!a.Loop)
            {
                c.Complete();
            }
            return false;
        })
        {
            Arguments = 5,
            // A loop is completed by the end of its hold; with no hold nothing ends it.
            NeverCompletesWhen = static (a, _) => a.Loop && a.Hold == "0",
        },
        Now("WARP", 2, static l => (l.Required(1), l.Required(2)), static (c, a) => Warp(c, a.Item1, a.Item2)),
        Now("DESTROY", 1, static l => l.Required(1), Destroy),
        Now("HIDE", 1, static l => l.Required(1), static (c, who) =>
        {
            if (who == Player)
            {
                c.Host.Player?.Hide();
            }
            else if (ActorOf(c, who) is { } actor)
            {
                CameraBackFrom(c.Host, actor);
                actor.Hide();
            }
        }),
        Now("SHOW", 1, static l => l.Required(1), static (c, who) => (who == Player ? c.Host.Player : (FieldWalker?)ActorOf(c, who))?.Show()),
        Now("FACETOPLAYER", 0, static l => l, static (c, _) => LiveActor(c)?.FaceToPlayer(true)),
        Now("CAMCTRL", 1, static l => l.Required(1), CameraControl),
        new EventCommand<(string Name, string Seconds)>("PLAYSE", static l =>
        {
            l.Float(2);
            return (l.Required(1), l.Fields[2]);
        }, static (c, a) =>
        {
            c.Host.PlaySoundEffect(a.Name, a.Seconds, c.Event);
            return false;
        }) { Arguments = 2 },
        Now("PLAYBGM", 1, static l => l.Required(1), static (c, name) =>
        {
            c.Host.PlayFieldMusic(name);
        }),
        Now("OPENLAYER", 1, static l => l.Required(1), static (c, name) => c.Host.OpenLayer(name)),
        Now("CLOSELAYER", 1, static l => l.Required(1), static (c, name) => c.Host.CloseLayer(name)),
    ];

    /// A scripted walk: who walks, the moves text, the speed factor when given, and whether the
    /// walker completes the step itself (MULTI) instead of the field loop.
    public readonly record struct Move(string Who, string Moves, float? Speed, bool Multi);

    /// An animation: who plays it, its name, the seconds to hold it ("0": no hold), whether it
    /// loops (its step then stays open) and its time scale.
    public readonly record struct Animation(string Who, string Name, string Hold, bool Loop, float TimeScale);

    /// One cut of a cut-scene: a walk or an animation, or a cut of another word, which is skipped.
    public readonly record struct Cut(string Word, Move Walk, Animation Pose);

    private static EventCommand<T> Now<T>(string word, int most, Func<CommandLine, T> read, Action<EventCommandContext, T> run)
        => new(word, read, (c, a) =>
        {
            run(c, a);
            c.Complete();
            return false;
        })
        {
            Arguments = most,
        };

    private static Move ReadMove(CommandLine l)
        => new(l.Required(1), Moves(l.Required(2)), l.Has(3) ? l.Float(3) : null, l.Count >= 5 && l.Fields[4] == "MULTI");

    // A moves text whose every element can be walked; the event actor's own move is its to read.
    private static string Moves(string moves)
    {
        foreach (var element in moves.Split('&'))
        {
            if (element != EventController.NextToPlayerMove && SceneMove.Problem(element) is { } problem)
            {
                throw new EventCommandFormatException(problem);
            }
        }
        return moves;
    }

    private static Animation ReadAnimation(CommandLine l, int first)
    {
        var hold = l.Required(first + 2);
        CommandLine.ReadFloat(hold, first + 2);
        var loop = l.Has(first + 3) && l.Fields[first + 3] == "LOOP";
        return new(l.Required(first), l.Required(first + 1), hold, loop, l.Has(first + 4) ? l.Float(first + 4) : 1f);
    }

    /// The cuts of field 1 ("#" between cuts, "$" between a cut's fields), read as their own lines.
    private static IReadOnlyList<Cut> ReadMovie(CommandLine l)
        => [.. l.Required(1).Split('#').Select(static text =>
        {
            var cut = new CommandLine(text.Replace('$', '|'));
            return cut.Word switch
            {
                "MOVE" => new Cut(cut.Word, new Move(cut.Required(1), Moves(cut.Required(2)), cut.Has(3) ? cut.Float(3) : null, false), default),
                "PLAYANI" => new Cut(cut.Word, default, ReadAnimation(cut, 1)),
                _ => new Cut(cut.Word, default, default),
            };
        })];

    private static void RunMove(EventCommandContext c, Move a)
    {
        c.Host.CloseWalkMenu();
        if (a.Who == Player)
        {
            if (c.Host.Player is not { } player)
            {
                return;
            }
            StartWalk(player, a, a.Multi ? c.Event : null);
            c.Host.SetCurrentEvent(c.Event);
            return;
        }
        // An actor that cannot be found leaves the step open.
        if (ActorOf(c, a.Who) is { } actor)
        {
            StartWalk(actor, a, a.Multi ? c.Event : null);
        }
    }

    /// Queues the moves; without an event to complete, the field loop waits for the walker's play state.
    private static void StartWalk(FieldWalker walker, Move a, MapController.Event? multi)
    {
        if (a.Speed is { } speed)
        {
            walker.MovingSpeedRate = speed;
        }
        walker.PlaySceneMove(a.Moves, multi);
        if (multi is null)
        {
            walker.m_ScenePlay = 1;
        }
    }

    /// Starts every cut in the same frame. The cuts that report back are numbered from 1; the event
    /// actor numbered 1 completes the cut-scene's step when its part ends.
    private static void RunMovie(EventCommandContext c, IReadOnlyList<Cut> cuts)
    {
        c.Host.CloseWalkMenu();
        var counter = 0;
        foreach (var cut in cuts)
        {
            var who = cut.Word == "MOVE" ? cut.Walk.Who : cut.Pose.Who;
            FieldWalker? walker = who == Player ? c.Host.Player : EventActor(c, who);
            if (walker is null || cut.Word is not ("MOVE" or "PLAYANI"))
            {
                continue;
            }
            if (cut.Word == "MOVE")
            {
                StartWalk(walker, cut.Walk, null);
                if (walker is OhPlayerController player)
                {
                    player.m_MovieMove = true;
                }
            }
            else
            {
                PlayAnimation(walker, cut.Pose);
                if (cut.Pose.Hold == "0")
                {
                    continue;
                }
            }
            counter++;
            if (walker is EventController actor)
            {
                actor.m_MovieCutID = counter;
                actor.m_MovieEvent = c.Event;
            }
        }
    }

    private static void PlayAnimation(FieldWalker walker, Animation a)
    {
        walker.m_KeepAnimation = false;
        walker.PlayAnimation(a.Name, true, false, a.TimeScale);
        walker.m_IsLoop = a.Loop;
        if (a.Hold != "0")
        {
            walker.Idle(a.Hold);
        }
    }

    private static void Warp(EventCommandContext c, string who, string target)
    {
        var host = c.Host;
        FieldWalker? walker = who == Player ? host.Player : ActorOf(c, who);
        if (walker is null)
        {
            return;
        }
        Vector2? at = target switch
        {
            "ZERO" => Vector2.Zero,
            Player when walker is EventController && host.Player is { } p => p.GameObject.Position,
            _ => host.MapObjectPosition(target),
        };
        if (at is { } position)
        {
            walker.WarpTo(position);
        }
        else
        {
            Log.Warning($"Event \"{c.Event.eventid}\": WARP to \"{target}\", which the map does not have; {walker.Name} stays");
        }
    }

    /// Takes the actors off the map; their events stay placed. A HOVER actor's cell stops being walkable.
    private static void Destroy(EventCommandContext c, string ids)
    {
        // The two interpreters number their log lines apart.
        var family = c.IsAuto ? "1" : "2";
        if (ids == This)
        {
            DestroyActor(c, c.Event, family + ".1");
            return;
        }
        foreach (var id in ids.Split('&'))
        {
            if (c.Host.GetEventById(id) is { } ev)
            {
                DestroyActor(c, ev, family + ".2");
            }
        }
    }

    private static void DestroyActor(EventCommandContext c, MapController.Event ev, string logId)
    {
        if (!ev.HasActor || ev.eventController is not { } actor)
        {
            return;
        }
        CameraBackFrom(c.Host, actor);
        if (ev.originevdata?.trigger == EventTriggers.Hover)
        {
            var cell = actor.GetGridPosition();
            if (c.Host.RemoveObstacle(cell))
            {
                Log.Info($"HOVER remove obstacle position({logId}): [{Cell.Text(cell)}]");
            }
        }
        c.Host.RemoveActor(ev);
    }

    private static void CameraControl(EventCommandContext c, string who)
    {
        var host = c.Host;
        if (who == This)
        {
            host.EventTakeCamera(c.Event);
        }
        else if (who == Player)
        {
            host.PlayerTakeCamera();
        }
        else if (host.GetEventById(who) is { HasActor: true } ev)
        {
            host.EventTakeCamera(ev);
        }
        else
        {
            Log.Warning("Can NOT find eventid[" + who + "]");
        }
    }

    private static void CameraBackFrom(IEventHost host, EventController actor)
    {
        if (ReferenceEquals(host.CameraHolder, actor.GameObject))
        {
            host.PlayerTakeCamera();
        }
    }

    /// The actor "THIS" names, while it is on the map.
    private static EventController? LiveActor(EventCommandContext c) => c.Actor is { IsDestroyed: false } actor ? actor : null;

    /// "THIS", or the actor of the first placed event with the id, while it is on the map.
    private static EventController? ActorOf(EventCommandContext c, string who) => who == This ? LiveActor(c) : EventActor(c, who);

    /// The actor of the first placed event with the id, while it is on the map.
    private static EventController? EventActor(EventCommandContext c, string id)
        => c.Host.GetEventById(id) is { HasActor: true, eventController: { } actor } ? actor : null;
}

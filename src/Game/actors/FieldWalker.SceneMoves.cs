using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Mathematics;

public abstract partial class FieldWalker
{
    /// The prefix of the map objects that scripted TARGET moves walk to.
    public const string MoveTargetPrefix = "MV_TGT_";

    /// The queued scripted moves, first move first.
    public readonly List<SceneMove> m_SceneMoves = [];

    /// The event to complete when the queue runs empty, for a sequence started without waiting.
    public MapController.Event? m_MultiEvent;

    /// Queues the moves of a moves text ("UP*2&amp;FACE*3&amp;TARGET*1") and sets the event to complete at
    /// its end (none for a sequence the map waits for). An element that is not a word, "*" and an
    /// integer, or a walk out of its range, is logged and skipped.
    public void PlaySceneMove(string moves, MapController.Event? ev)
    {
        ArgumentNullException.ThrowIfNull(moves);
        foreach (var element in moves.Split('&'))
        {
            if (QueueOwnMove(element))
            {
                continue;
            }
            if (SceneMove.Problem(element) is { } problem)
            {
                Log.Warning($"Scripted move of \"{moves}\" for {Name}: {problem}; skipped");
                continue;
            }
            var star = element.IndexOf('*', StringComparison.Ordinal);
            m_SceneMoves.Add(new SceneMove(element[..star], int.Parse(element.AsSpan(star + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture)));
        }
        m_MultiEvent = ev;
    }

    /// Queues a moves element that only this kind of actor reads; true when it did.
    protected virtual bool QueueOwnMove(string element) => false;

    /// Carries out the first queued move: a walk (searched as a route), a turn, or a walk to a named target.
    public void DoSceneMove()
    {
        if (m_SceneMoves.Count == 0)
        {
            return;
        }
        var move = m_SceneMoves[0];
        m_SceneMoves.RemoveAt(0);
        m_TgtMov = false;
        switch (move.direction)
        {
            case "FORWARD":
                startPos = GetGridPositionMP();
                endPos = startPos;
                for (var i = 0; i < move.step; i++)
                {
                    endPos = DirectionCodes.Step(endPos, m_Direction);
                }
                StartRoute();
                return;
            case "FACE":
                if (DirectionCodes.FromFaceIndex(move.step) is { } facing)
                {
                    Face(facing, false);
                }
                return;
            case "TARGET":
                var map = Map;
                var targets = map?.getByName(MoveTargetPrefix + move.step.ToString(CultureInfo.InvariantCulture));
                if (map is null || targets is not { Length: > 0 })
                {
                    return;
                }
                startPos = GetGridPositionMP();
                endPos = new GridCell(targets[0].Cell.X, targets[0].Cell.Y, 0);
                if (endPos == startPos)
                {
                    return;
                }
                m_TgtMov = true;
                StartRoute();
                return;
        }
        startPos = GetGridPositionMP();
        var parts = move.direction.Split('-');
        var n = move.step;
        endPos = parts[0] switch
        {
            "UP" => new GridCell(startPos.X, startPos.Y - n, 0),
            "DOWN" => new GridCell(startPos.X, startPos.Y + n, 0),
            "LEFT" => new GridCell(startPos.X - n, startPos.Y, 0),
            "RIGHT" => new GridCell(startPos.X + n, startPos.Y, 0),
            // Any other word walks to where the previous route ended.
            _ => endPos,
        };
        m_KeepDirection = parts.Length > 1 && parts[1] == "KEEP";
        m_KeepAnimation = parts.Length > 2 && parts[2] == "KEEPANI";
        StartRoute();
    }

    /// Searches and lays out a route from startPos to endPos.
    protected void StartRoute()
    {
        m_State = State.AStarInit;
        AStarSearchPath();
    }
}

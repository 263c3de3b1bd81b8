/*
 * Groups input actions under one name and turns a flat, ordered binding table into the sources
 * those actions read. The constructor claims the actions and indexes them by name, then walks the
 * bindings once, so an unknown action, bad path or misplaced composite part fails while the map is
 * built. Plain bindings and composite heads become sources of their action, while parts feed the
 * composite opened before them. After that the map only looks up actions and passes enabling and
 * disabling on to them.
 */
namespace Mossgrove.Engine.Input;

/// A named group of actions with their bindings, enabled and disabled together or one by one.
public sealed class InputActionMap
{
    private readonly List<InputAction> _actions;
    private readonly Dictionary<string, InputAction> _byName = new(StringComparer.Ordinal);

    /// Builds the map and links each binding to its action; a composite head takes the part
    /// bindings that directly follow it. Throws FormatException naming the first fault.
    public InputActionMap(string name, IEnumerable<InputAction> actions, IEnumerable<InputBinding> bindings, string id = "")
    {
        if (name.Length == 0)
        {
            throw new FormatException("a map needs a name");
        }
        Name = name;
        Id = id;
        _actions = [.. actions];
        foreach (var a in _actions)
        {
            // Catches the same action object listed twice too, since the first pass has already
            // set its Map; the name check below catches two different objects sharing a name.
            if (a.Map is not null)
            {
                throw new FormatException($"action \"{a.Name}\" already belongs to map \"{a.Map.Name}\"");
            }
            if (!_byName.TryAdd(a.Name, a))
            {
                throw new FormatException($"action \"{a.Name}\" is listed twice");
            }
            a.Map = this;
        }
        Bindings = [.. bindings];
        // Needs both the name index and Bindings filled, as it looks up actions by name and walks
        // the table by index.
        LinkBindings();
    }

    public string Name { get; }

    public string Id { get; }

    public IReadOnlyList<InputAction> Actions => _actions;

    /// Every binding in table order.
    public IReadOnlyList<InputBinding> Bindings { get; }

    /// The asset the map belongs to; set when the asset is built.
    public InputActionAsset? Asset { get; internal set; }

    /// True while any of its actions is enabled.
    public bool Enabled => _actions.Any(a => a.Enabled);

    public InputAction? FindAction(string name) => _byName.GetValueOrDefault(name);

    /// The action; throws naming the map and the action when it is missing.
    public InputAction this[string name]
        => FindAction(name) ?? throw new KeyNotFoundException($"Action \"{name}\" is not in input map \"{Name}\"");

    /// <summary>
    /// Actions already enabled return at once and keep their state, so this can complete a partly
    /// enabled map.
    /// </summary>
    public void Enable()
    {
        foreach (var a in _actions)
        {
            a.Enable();
        }
    }

    /// <summary>
    /// Each action in progress raises Canceled before it stops, in table order.
    /// </summary>
    public void Disable()
    {
        foreach (var a in _actions)
        {
            a.Disable();
        }
    }

    public override string ToString() => Name;

    private void LinkBindings()
    {
        // The composite still open to parts, and its action; both carry over from one binding to
        // the next.
        CompositeSource? composite = null;
        InputAction? compositeAction = null;
        for (var i = 0; i < Bindings.Count; i++)
        {
            var b = Bindings[i];
            try
            {
                var action = FindAction(b.Action) ?? throw new FormatException($"action \"{b.Action}\" is not in the map");
                if (b.Interactions.Length > 0)
                {
                    throw new FormatException("interactions belong on the action, not on a binding");
                }
                // Heads and parts are listed on the action as well, but a part never becomes a
                // source of its own.
                action.AddBinding(b);
                if (!b.IsPartOfComposite)
                {
                    // A binding that is not a part closes the composite before it, so that one
                    // must have its parts by now.
                    CheckHasParts(composite);
                }
                if (b.IsComposite)
                {
                    if (b.IsPartOfComposite)
                    {
                        throw new FormatException("a binding cannot be both a composite and a part");
                    }
                    // A head's path holds the composite kind and its parameters, not a control
                    // path.
                    var (kind, parameters) = CompositeSource.ParseKind(b.Path);
                    composite = new CompositeSource(kind, parameters, Processors(b.Processors, action.IsTwoAxis));
                    compositeAction = action;
                    action.AddSource(composite);
                }
                else if (b.IsPartOfComposite)
                {
                    if (composite is null || compositeAction is null)
                    {
                        throw new FormatException("a composite part must follow its composite or another part");
                    }
                    if (!ReferenceEquals(action, compositeAction))
                    {
                        throw new FormatException($"part is bound to \"{action.Name}\" but its composite to \"{compositeAction.Name}\"");
                    }
                    // Parts take one-axis processors even when the action has two axes; the head's
                    // processors must match the action.
                    composite.AddPart(b.Name, new ControlSource(ControlPath.Parse(b.Path), Processors(b.Processors, false)));
                }
                else
                {
                    // Ends the run of parts: in the order head, part, plain, part, the last part
                    // is rejected.
                    composite = null;
                    compositeAction = null;
                    action.AddSource(new ControlSource(ControlPath.Parse(b.Path), Processors(b.Processors, action.IsTwoAxis)));
                }
            }
            catch (FormatException e)
            {
                // Adds the zero-based index and path, so an unknown action in the third entry
                // reads as binding 2.
                throw new FormatException($"binding {i} (\"{b.Path}\"): {e.Message}", e);
            }
        }
        // The loop checks a composite only when a non-part follows, so one ending the table is
        // checked here; without parts it is itself the last binding, hence Count - 1.
        try
        {
            CheckHasParts(composite);
        }
        catch (FormatException e)
        {
            throw new FormatException($"binding {Bindings.Count - 1}: {e.Message}", e);
        }
    }

    private static void CheckHasParts(CompositeSource? composite)
    {
        if (composite is { HasParts: false })
        {
            throw new FormatException("the composite before it has no parts");
        }
    }

    private static IReadOnlyList<InputProcessor> Processors(string text, bool twoAxis)
    {
        var list = InputProcessor.ParseList(text);
        foreach (var p in list)
        {
            if (p.IsTwoAxis != twoAxis)
            {
                throw new FormatException($"processor {p} works on {(p.IsTwoAxis ? "two-axis" : "one-axis")} values, this binding gives {(twoAxis ? "two axes" : "one axis")}");
            }
        }
        return list;
    }
}

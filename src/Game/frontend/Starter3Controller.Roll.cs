using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Randomness;
using Mossgrove.Engine.Ui;

public sealed partial class Starter3Controller
{
    /// Traits drawn on each roll.
    public const int TraitsToDraw = 3;

    /// Draws for one slot before it is given up, however unlikely: a bound on a draw that always
    /// has a candidate it can accept, so a chance near 0 cannot hold the screen.
    public const int MostDrawsPerSlot = 100_000;

    /// Attribute name to the summed bonus of the drawn traits.
    public readonly Dictionary<string, float> AddList = new(StringComparer.Ordinal);

    private static readonly Color LockGrey = new(0.5f, 0.5f, 0.5f, 1);

    /// Rolls every attribute of the roll panel inside the origin's range (a locked one keeps its
    /// value), draws the traits and counts the roll.
    public void Roll()
    {
        foreach (var widget in IronMenRoll)
        {
            var atom = widget.atomData;
            var kept = atom.rollValue;
            atom.ResetValue();
            var name = widget.GameObject.Name;
            if (a02row is null || !a02row.TryGetColumn(name, out var lowText) || !a02row.TryGetColumn(name + "1", out var highText))
            {
                if (name == "TALENT")
                {
                    atom.rollValue = 5;
                    SetNum(widget, "5");
                }
                continue;
            }
            if (!TryBound(lowText, out var low) || !TryBound(highText, out var high))
            {
                Log.Error($"Starter3: origin {a02row.ID} has no whole-number range for {name} (\"{lowText}\", \"{highText}\"); it stays 0");
                continue;
            }
            if (low > high)
            {
                Log.Error($"Starter3: origin {a02row.ID} has the range {low} to {high} for {name}, its low bound above its high; the low bound is taken");
                high = low;
            }
            var drawn = Rng.Range(low, high + 1);
            var value = IsLocked(widget.GameObject) ? (int)kept : drawn;
            atom.rollValue = value;
            if (widget.GameObject.Find<UiText>("Num") is { } num)
            {
                num.Color = value == high ? stat_txt_highlight : value == low ? stat_txt_darklight : stat_txt_common;
            }
        }
        RollTraits(a02row?.Features ?? "");
        RollCount++;
        SetText("RollCount", RollCount.ToString(CultureInfo.InvariantCulture));
    }

    private static bool TryBound(string text, out int value) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// A lock is on while its icon "Lock/Lock" shows.
    private static bool IsLocked(GameObject holder) => holder.Find("Lock/Lock") is { ActiveSelf: true };

    /// Draws the traits of the unlocked slots from the candidates; a locked slot keeps its trait,
    /// which no other slot draws. A slot for which no remaining candidate can be accepted stays empty
    /// and hidden, and the draw says so.
    public void RollTraits(string features)
    {
        ArgumentNullException.ThrowIfNull(features);
        var traits = features.Split('|').Where(f => f.Length > 0).ToList();
        var left = TraitsToDraw;
        AddList.Clear();
        foreach (var slot in SpiderMenRoll)
        {
            if (IsLocked(slot.GameObject))
            {
                if (CommonResourcesData.b06?.Find_id(slot.traitValue) is { } kept)
                {
                    AddBonuses(kept);
                }
                traits.Remove(slot.traitValue);
                left--;
                continue;
            }
            if (left <= 0)
            {
                EmptySlot(slot);
                continue;
            }
            var number = SlotNumber(slot.GameObject);
            if (Draw(traits, number, left) is not { } row)
            {
                Log.Warning($"Starter3: no trait of [{string.Join("|", traits)}] can be drawn for slot {number}; the slot stays empty");
                EmptySlot(slot);
                continue;
            }
            slot.traitValue = row.id;
            GameDataManager.instance?.AddUnlockAtlasList(row.id, "b06");
            SetSlotText(slot, "TraitIcon/Text", number);
            SetSlotText(slot, "Name/Text", row.name_Trans);
            SetSlotText(slot, "Info/Text", row.note_Trans);
            SetSlotText(slot, "Hover/Text", row.comment_Trans);
            if (slot.GameObject.FindChild("Info") is { } info && info.Find<UiText>("Text") is { } infoText)
            {
                UiRect.Of(info).SizeDelta = UiRect.Of(info).SizeDelta with { Y = infoText.PreferredSize.Y + 30 };
            }
            AddBonuses(row);
            traits.Remove(row.id);
            left--;
            slot.GameObject.SetActive(true);
        }
        foreach (var widget in IronMenRoll)
        {
            if (AddList.TryGetValue(widget.GameObject.Name, out var bonus))
            {
                widget.atomData.traitValue = MathF.Round(bonus, MidpointRounding.ToEven);
            }
            SetNum(widget, ((int)widget.atomData.totalValue).ToString(CultureInfo.InvariantCulture));
            widget.Init(widget.atomData, null);
        }
    }

    /// One accepted trait for the slot, drawn as the rule says (a uniform pick among the remaining
    /// candidates, kept when a second draw is within its chance and it fits the slot); null when no
    /// remaining candidate could be accepted, or after <see cref="MostDrawsPerSlot"/> draws.
    private gang_b06Table.Row? Draw(List<string> traits, string number, int left)
    {
        bool Acceptable(string id) => CommonResourcesData.b06?.Find_id(id) is { } r && Chance(r) > 0f && r.traitEquipIndex.Contains(number, StringComparison.Ordinal);
        for (var draws = 0; draws < MostDrawsPerSlot && traits.Any(Acceptable); draws++)
        {
            var rid = Rng.Range(0, traits.Count);
            if (CommonResourcesData.b06?.Find_id(traits[rid]) is not { } row)
            {
                Log.Warning("traits.Count = " + traits.Count.ToString(CultureInfo.InvariantCulture));
                Log.Warning("rid = " + rid.ToString(CultureInfo.InvariantCulture));
                Log.Warning("rndcnt = " + left.ToString(CultureInfo.InvariantCulture));
                Log.Warning("traits[rid] = [" + traits[rid] + "]");
                // Never accepted: drawing it again would only log the same lines again.
                traits.RemoveAt(rid);
                continue;
            }
            if (Rng.Value > Chance(row) || !row.traitEquipIndex.Contains(number, StringComparison.Ordinal))
            {
                continue;
            }
            return row;
        }
        return null;
    }

    private static float Chance(gang_b06Table.Row row)
        => float.TryParse(row.probability, NumberStyles.Float, CultureInfo.InvariantCulture, out var p) ? p : 0f;

    private static string SlotNumber(GameObject slot) => slot.Name[(slot.Name.IndexOf('|', StringComparison.Ordinal) + 1)..];

    private void AddBonuses(gang_b06Table.Row row)
    {
        RunTrait(row.add1, row.attribute1);
        RunTrait(row.add2, row.attribute2);
        RunTrait(row.add3, row.attribute3);
        RunTrait(row.add4, row.attribute4);
    }

    /// Adds one trait bonus to <see cref="AddList"/>; "0" names no attribute.
    public void RunTrait(string add, string attribute)
    {
        if (add == "0" || add.Length == 0)
        {
            return;
        }
        _ = float.TryParse(attribute, NumberStyles.Float, CultureInfo.InvariantCulture, out var amount);
        AddList[add] = AddList.GetValueOrDefault(add) + amount;
    }

    private static void EmptySlot(SpiderMan slot)
    {
        SetSlotText(slot, "Name/Text", "");
        slot.traitValue = "";
        slot.GameObject.SetActive(false);
    }

    private static void SetSlotText(SpiderMan slot, string path, string text)
    {
        if (slot.GameObject.Find<UiText>(path) is { } label)
        {
            label.Text = text;
        }
    }

    private static void SetNum(IronMan widget, string text)
    {
        if (widget.GameObject.Find<UiText>("Num") is { } num)
        {
            num.Text = text;
        }
    }

    /// Switches the lock of the widget or slot holding the button: off gives a lock back, on takes
    /// one while any is left.
    private void ToggleLock(GameObject button)
    {
        if (button.FindChild("UnLock") is not { } unlock || button.FindChild("Lock") is not { } locked)
        {
            return;
        }
        if (!unlock.ActiveSelf)
        {
            lockNumber++;
            unlock.SetActive(true);
            locked.SetActive(false);
        }
        else if (lockNumber > 0)
        {
            lockNumber--;
            unlock.SetActive(false);
            locked.SetActive(true);
        }
        ShowLocksLeft();
    }

    private void ShowLocksLeft()
    {
        SetText("Panel/Roll/Status/Title/LockCount/Num", lockNumber.ToString(CultureInfo.InvariantCulture));
        foreach (var holder in IronMenRoll.Select(w => w.GameObject).Concat(SpiderMenRoll.Select(s => s.GameObject)))
        {
            if (holder.Find<Image>("Lock/UnLock/Image") is { } image)
            {
                image.Color = !IsLocked(holder) && lockNumber == 0 ? LockGrey : Color.White;
            }
        }
    }
}

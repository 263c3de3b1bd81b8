/// The screen that opened the trait picker: the picker asks it what the choice costs and whether
/// a shown trait may be taken, and hands it the choice. The picker knows nothing else of it.
public interface ITraitPackageOwner
{
    /// The points left to pay for traits with (the cost shows on "Choose" and a dearer trait
    /// cannot be chosen); null where traits cost nothing.
    int? PointsLeft => null;

    /// In the browsing mode: whether the shown trait may be chosen (false: the list is only looked at).
    bool MayChoose(gang_b06Table.Row row) => false;

    /// "Choose" (the trait's id) or "Cancel" (the empty text) was pressed.
    void TraitPicked(string traitId);

    /// The owner's screens take input again (true) or not while the picker is open.
    void SetInteractable(bool interactable);

    /// The picker closed.
    void PickerClosed()
    {
    }
}

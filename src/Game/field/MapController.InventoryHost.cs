/// The field map is what the inventory opens its level-up screens over and returns to after an appraisal.
public partial class MapController : IInventoryFieldHost;

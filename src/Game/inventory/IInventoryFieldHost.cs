/// What the inventory asks of the field map it is opened over.
public interface IInventoryFieldHost
{
    /// Opens a screen over the field (the level-up screens).
    void LoadSceneAdditive(string sceneName);

    /// Resumes the field's appraisal event once the fee is paid.
    void AfterAppreciation();
}

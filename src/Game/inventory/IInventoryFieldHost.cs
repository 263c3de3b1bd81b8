/// What the inventory asks of the field map it is opened over.
public interface IInventoryFieldHost
{
    /// Opens a screen over the field (the level-up screens).
    void LoadSceneAdditive(string sceneName);

    /// Resumes the field's appraisal event once the fee is paid.
    void AfterAppreciation();

    /// Whether the field has the appraisal event and its resume step; logs an error when not.
    bool CouldResumeAppreciation();
}

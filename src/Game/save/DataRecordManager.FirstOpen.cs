/// Whether the slot screen's next opening does its first-open work.
public partial class DataRecordManager
{
    /// True at start and again after a logout or a language change; the first cloud fetch of the
    /// slot screen clears it.
    public static bool isFirstOpenDataRecordCanvas { get => LiveFirstOpen.isFirstOpenDataRecordCanvas; set => LiveFirstOpen.isFirstOpenDataRecordCanvas = value; }

    private static FirstOpenPart LiveFirstOpen => GameSession.Current.Part<FirstOpenPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class FirstOpenPart
    {
        public bool isFirstOpenDataRecordCanvas = true;
        public SaveDataFileDeatil? saveDataFileDeatil;
        public ICloudProgress? cloudProgress;
        public ICloudSaveAccess? cloudAccess;
        public Mossgrove.Engine.Hosting.ScreenNotice? cloudNotice;
    }
}

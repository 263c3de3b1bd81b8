using System.Numerics;
using System.Reactive.Linq;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Ui;
using Quillmoor.Common.UI;
using Quillmoor.RealName.Config;
using Quillmoor.RealName.RealNameVerificationPolicy;
using Quillmoor.RealName.UI;

/// A developer scene ("--scene VietnamRealNameForm") with the Vietnamese real-name form on the kit's
/// shared canvas, a sample player filled in but for the identity number and the birth date (each change
/// of those logs how many characters the field holds): every submit is checked on the device, a refusal logged and shown below the form
/// with its text, a passing form logged and the form closed. Nothing is sent.
public static class VietnamRealNameGallery
{
    public const string SceneName = "VietnamRealNameForm";
    public const string ReadyLine = "VietnamRealNameForm: form shown";
    public const string RefusedLine = "VietnamRealNameForm: refused: ";
    public const string PassedLine = "VietnamRealNameForm: the form passed the device's checks";

    public static readonly Color BackgroundColor = new(0.15f, 0.18f, 0.2f);

    /// The line a field's change writes: its name and how many characters it holds (never the text).
    public static string HoldsLine(string field, int characters) => "VietnamRealNameForm: " + field + " holds " + characters.ToString(System.Globalization.CultureInfo.InvariantCulture) + " characters";

    public static void Register(SceneManager scenes) => scenes.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera2D>().Background = BackgroundColor;
        var back = UiFactory.Canvas("Canvas", 0, new Vector2(1280, 720));
        UiFactory.Panel(back.GameObject, "Background", new RectF(0, 0, 1280, 720), BackgroundColor);
        var runtime = back.Runtime;
        if (CommonUIUtils.GetSDKCanvas() is null)
        {
            runtime.Log.Error("VietnamRealNameForm: no kit canvas");
            return;
        }
        var stream = VerifyRealNameViewVietnam.LaunchSetRealNameViewObservable();
        // On the kit's canvas after the form, so drawn over it, in the gap between the last row and the buttons.
        var message = UiFactory.Text(CommonUIUtils.GetSDKCanvas()!.GameObject, "VietnamRealNameFormMessage", "", default, 24, TextAlign.Center, UiFactory.AccentColor);
        var rect = UiRect.Of(message.GameObject);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(0, 370);
        rect.SizeDelta = new Vector2(1000, 40);
        stream.Subscribe(value =>
        {
            var checkedForm = VietnamRealNameRules.PreCheck(value.Data, RealNameConfigManager.Instance);
            if (!checkedForm.IsOk())
            {
                runtime.Log.Info(RefusedLine + checkedForm.Error.RawMessage + " / " + checkedForm.Error.LocalizationMessage);
                message.Text = checkedForm.Error.LocalizationMessage ?? "";
                return;
            }
            runtime.Log.Info(PassedLine);
            message.Text = "";
            VerifyRealNameViewVietnam.DoDestroy();
        });
        if (VerifyRealNameViewVietnam.instance is { } form)
        {
            // A sample player; the identity number and the birth date are left to be typed.
            form.NameInput.Text = "Trần Thị Mai";
            form.AddressInput.Text = "8 Trần Phú, Đà Nẵng";
            form.EmailInput.Text = "mai@example.test";
            form.PhoneInput.Text = "0905123456";
            form.ApprovalAuthPlaceInput.Text = "Cục Cảnh sát";
            (form.ApprovalDateInputs[0].Text, form.ApprovalDateInputs[1].Text, form.ApprovalDateInputs[2].Text) = ("15", "6", "2021");
            Watch(runtime, form.IdInput, "idInput");
            Watch(runtime, form.BirthInputs[0], "birth day");
            Watch(runtime, form.BirthInputs[1], "birth month");
            Watch(runtime, form.BirthInputs[2], "birth year");
        }
        runtime.Log.Info(ReadyLine);
    }

    private static void Watch(Mossgrove.Engine.Hosting.GameRuntime runtime, InputField field, string name)
        => field.TextChanged += text => runtime.Log.Info(HoldsLine(name, text.Length));
}

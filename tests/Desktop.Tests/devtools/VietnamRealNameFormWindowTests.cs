using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Devtools;

/// The Vietnamese real-name form in the real desktop host: the identity number and the birth date
/// typed by keys, a number of the wrong length refused with its text on screen, then completed and
/// accepted. A picture of the form in Vietnamese is kept.
[Collection(DesktopCollection.Name)]
public sealed class VietnamRealNameFormWindowTests(ITestOutputHelper output)
{
    // Centres on the 1280x720 window.
    private static readonly (int X, int Y) IdField = (743, 390);
    private static readonly (int X, int Y) BirthDay = (566, 446);
    private static readonly (int X, int Y) BirthMonth = (686, 446);
    private static readonly (int X, int Y) BirthYear = (836, 446);
    private static readonly (int X, int Y) Submit = (787, 662);

    [Fact]
    public void The_form_is_typed_by_keys_refuses_a_short_number_with_its_text_and_accepts_the_whole_one()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "last.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, out var reason,
            scene: VietnamRealNameGallery.SceneName, readSlides: false, ready: VietnamRealNameGallery.ReadyLine);
        if (window is null)
        {
            output.WriteLine("Skipped: " + reason);
            return;
        }
        void Type((int X, int Y) at, string field, string text, int already = 0)
        {
            for (var i = 0; i < text.Length; i++)
            {
                var key = text[i].ToString();
                var first = i == 0;
                window.Repeat(() =>
                {
                    if (first)
                    {
                        // A click may select the field's text: End puts the caret after it.
                        window.Click(at.X, at.Y);
                        window.Tap("End");
                    }
                    window.Tap(key);
                }, field + " takes " + key, VietnamRealNameGallery.HoldsLine(field, already + i + 1));
            }
        }

        Type(BirthDay, "birth day", "1");
        Type(BirthMonth, "birth month", "2");
        Type(BirthYear, "birth year", "1990");
        Type(IdField, "idInput", "0792050012");
        window.Click(Submit.X, Submit.Y, "submit with ten digits", VietnamRealNameGallery.RefusedLine + "The IdCardNumber Format Is Invalid");
        Thread.Sleep(700);
        var kept = Path.Combine(Path.GetTempPath(), "mossgrove-vietnam-form-refused.png");
        File.Copy(window.Picture(), kept, overwrite: true);
        output.WriteLine("Refused form: " + kept);

        Type(IdField, "idInput", "34", already: 10);
        window.Click(Submit.X, Submit.Y, "submit with twelve digits", VietnamRealNameGallery.PassedLine);
        window.EndWithScreenshot();
    }
}

using Mossgrove.TestSupport;

namespace Mossgrove.Desktop.Tests.frontend;

/// The Vietnam test distribution in the window (<see cref="ScriptedVietnamHost"/>) against the
/// stand-in, with an e-mail account the test registers over HTTP and gives no real-name record: the
/// password login typed into the account window opens the Vietnamese real-name form, whose fields
/// are typed by keys (the dates too). A ten-digit identity number is refused with its message and
/// the form stays; completed to twelve digits the form is verified at the stand-in and the title
/// follows. The form is kept as mossgrove-vietnam-window-form.png and the refusal as
/// mossgrove-vietnam-window-refused.png in the temporary folder.
public sealed partial class NetworkedStartupWindowTests
{
    private const string VietnamEmail = "vn-window@example.com";

    // The form's fields and its submit button, in window pixels.
    private static readonly (int X, int Y) VnName = (743, 172), VnAddress = (743, 226), VnEmail = (743, 281), VnPhone = (743, 336), VnId = (743, 390),
        VnBirthDay = (566, 446), VnBirthMonth = (686, 446), VnBirthYear = (836, 446), VnPlace = (743, 500),
        VnApprovalDay = (566, 555), VnApprovalMonth = (686, 555), VnApprovalYear = (836, 555), VnSubmit = (787, 662);

    [Fact]
    public void A_Vietnam_password_login_fills_the_Vietnamese_form_by_keys_is_refused_a_short_number_then_verified_and_reaches_the_title()
    {
        using var temp = new TempFolder();
        var serviceDir = Path.Combine(temp.Path, "service");
        using var service = StandIn.Start(serviceDir);
        StandIn.RegisterEmail(service.Address, serviceDir, VietnamEmail, LoginPassword);
        var window = StartAtConsent(Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "last.png"), service, [ScriptedVietnamHost.Flag]);
        if (window is null)
        {
            return;
        }
        using (window)
        {
            Assert.Contains("Vietnam test distribution", window.Output, StringComparison.Ordinal);
            LogInByEmail(window, VietnamEmail, LoginPassword);
            window.WaitFor("the Vietnamese form shows", ScriptedVietnamHost.ShownLine, TimeSpan.FromSeconds(60));
            Thread.Sleep(1000);

            // Each field clicked and typed; the host's count of its characters confirms the keys.
            void Fill((int X, int Y) at, string field, string text, int already = 0)
            {
                window.Click(at.X, at.Y);
                window.Tap("End");
                Type(window, text);
                window.WaitFor(field + " is typed", ScriptedVietnamHost.HoldsLine(field, already + text.Length), TimeSpan.FromSeconds(30));
            }
            Fill(VnName, "name", "Tran Thi Mai");
            Fill(VnAddress, "address", "8 Tran Phu Da Nang");
            Fill(VnEmail, "email", "mai@example.com");
            Fill(VnPhone, "phone", "0905123456");
            Fill(VnId, "id", "0790900012");
            Fill(VnBirthDay, "birth day", "1");
            Fill(VnBirthMonth, "birth month", "2");
            Fill(VnBirthYear, "birth year", "1990");
            Fill(VnPlace, "place", "Cuc Canh sat");
            Fill(VnApprovalDay, "approval day", "15");
            Fill(VnApprovalMonth, "approval month", "6");
            Fill(VnApprovalYear, "approval year", "2021");

            window.Click(VnSubmit.X, VnSubmit.Y, "submit with a ten-digit number", ScriptedVietnamHost.MessageLine);
            Thread.Sleep(700);
            File.Copy(window.Picture(), Path.Combine(Path.GetTempPath(), "mossgrove-vietnam-window-refused.png"), overwrite: true);
            // The number's own refusal (the kit's default text: no dictionary gives the Vietnamese one).
            Assert.EndsWith("身份证号格式错误", window.LastLine(ScriptedVietnamHost.MessageLine), StringComparison.Ordinal);
            Assert.DoesNotContain("/Idcheck/ValidateVN", service.Output, StringComparison.Ordinal);

            Fill(VnId, "id", "34", already: 10);
            Thread.Sleep(500);
            File.Copy(window.Picture(), Path.Combine(Path.GetTempPath(), "mossgrove-vietnam-window-form.png"), overwrite: true);
            window.Click(VnSubmit.X, VnSubmit.Y, "submit with twelve digits", "[QM] Set RealName Info Success");
            window.WaitFor("the title shows", "Title screen open", TimeSpan.FromSeconds(60));
            window.EndWithScreenshot();
        }
        Assert.Contains("/Idcheck/ValidateVN -> 200", service.Output, StringComparison.Ordinal);
        Assert.DoesNotContain(LoginPassword, window.Output, StringComparison.Ordinal);
    }
}

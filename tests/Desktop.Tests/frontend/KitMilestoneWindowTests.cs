using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Mossgrove.Desktop.Tests.Field;
using Mossgrove.Desktop.Tests.Save;
using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Sdk;

namespace Mossgrove.Desktop.Tests.frontend;

/// The networked distribution from a fresh data folder to a slot brought back from its cloud copy,
/// by keys and mouse alone, against one stand-in that lives across both runs of the game (seeded
/// with --seed, on one data folder). Stage by stage: an e-mail account registers in the account
/// window and its mailed link is opened; it logs in, fills the real-name form and passes minor
/// protection to the title; a new game walks to the first map and saves slot 1 through the walk
/// menu, the slot screen uploads it (once while the stand-in is down: a message, the screen still
/// answers, and the upload goes through once it is back); the information view logs out and the
/// login screen's close ends the game (a logged-out game has no way to the title). The slot file is deleted; the second start logs in by
/// password with no consent and no form, the slot screen shows slot 1 empty beside the cloud copy,
/// which comes down into slot 1 (once while the stand-in hangs) and loads on the saved cell with
/// the same protagonist, and the title's Quit ends the game. A second account registered over HTTP sees no cloud copy. Every stage keeps
/// pictures in the temporary folder as mossgrove-kitms-NN-NAME.png, which a developer looks at.
public sealed partial class NetworkedStartupWindowTests
{
    private const string MilestoneEmail = "milestone@example.com";
    private const string MilestonePassword = "pw-Mile-2026";
    private const string OtherEmail = "other-milestone@example.com";
    private const string MilestoneSeed = "20261229";

    // The slot screen's first cell and the login screen's close button, in window pixels.
    private const int FirstCellX = 628, FirstCellY = 136, LoginCloseX = 1230, LoginCloseY = 50;

    [GeneratedRegex("Starter3: protagonist ([0-9]+) \"([^\"]+)\" committed")]
    private static partial Regex CommittedLine();

    [Fact]
    public void An_e_mail_account_registers_plays_saves_to_the_cloud_logs_out_and_a_second_start_restores_the_slot()
    {
        using var temp = new TempFolder();
        var serviceDir = Path.Combine(temp.Path, "service");
        var data = Path.Combine(temp.Path, "data");
        var slotFile = Path.Combine(data, "Mossgrove_Stable", "bigbang1data.dat");
        var service = StandIn.Start(serviceDir);
        var pictures = 0;
        var logs = new List<string>();
        foreach (var old in Directory.EnumerateFiles(Path.GetTempPath(), "mossgrove-kitms-*.png"))
        {
            File.Delete(old);
        }
        FieldWindow? window = null;
        try
        {
            void Stage(string name, Action act)
            {
                try
                {
                    act();
                }
                catch (XunitException e)
                {
                    throw new XunitException($"stage \"{name}\": {e.Message}");
                }
                output.WriteLine($"Stage \"{name}\" done");
            }
            void Shot(string name)
                => output.WriteLine("Picture: " + KeepAs(window!, string.Create(CultureInfo.InvariantCulture, $"mossgrove-kitms-{++pictures:00}-{name}.png")));
            // The cloud cell ends the list of slots: the wheel scrolls to it for its picture and back to the top.
            void ShotOfCloudCell(string name)
            {
                foreach (var button in new[] { 5, 4 })
                {
                    for (var i = 0; i < 60; i++)
                    {
                        Xdotool.Click(window!.Display.Display, 640, 400, button);
                    }
                    if (button == 5)
                    {
                        Shot(name);
                    }
                }
                Thread.Sleep(800);
            }
            // Whether the band of a screen notice is across the top of the frame drawn now.
            bool NoticeShows()
            {
                Thread.Sleep(800);
                var image = ImageCodec.Decode(File.ReadAllBytes(window!.Picture()));
                return ScreenshotPixels.Count(image, 0, 0, 1280, 70, p => p.R > 85 && p.G < 45 && p.B < 45) > 20000;
            }
            // The e-mail mode of the login view, the address (over what the field held) and the password by keys, the consent, Enter on login.
            void LogInByEmail(string picture)
            {
                window!.Click(EmailModeX, EmailModeY);
                Thread.Sleep(500);
                FillLogin(window, MilestoneEmail, MilestonePassword);
                Shot(picture);
                SubmitLogin(window);
            }
            // The slot screen's cloud button, slot 1 and Yes (once: a click during the transfer would
            // choose another cell), then the transfer's outcome in the log, after the kit's time limit at most.
            void Transfer(int buttonX, string mode, string what, string outcome)
            {
                window!.Click(buttonX, UploadY, "the cloud mode starts", "Slot screen cloud mode " + mode);
                window.Click(FirstCellX, FirstCellY, "slot 1 is asked about", "cloud transfer of slot 1");
                var before = window.Count(outcome);
                window.Click(FirstSaveInPlay.YesX, FirstSaveInPlay.YesY);
                window.WaitForMore(what, outcome, before, TimeSpan.FromSeconds(90));
            }
            // From the walk menu open on its settings button, back to the title.
            void BackToTitle()
            {
                window!.Press("Down", "the save button", "[Menu3] Selects WalkSave");
                window.Press("Down", "the load button", "[Menu3] Selects WalkLoad");
                window.Press("Down", "the title button", "[Menu3] Selects WalkTitle");
                window.Press("Return", "the title button asks", "[Menu3] Click button: WalkTitle");
                var titles = window.Count("Title screen open");
                window.Press("Return", "the game goes back to the title", "[Menu3] Click button: YouAreOk");
                window.WaitForMore("the title shows again", "Title screen open", titles, TimeSpan.FromSeconds(60));
            }
            FieldWindow Start(string shot)
                => FieldWindow.TryStart(output, data, Path.Combine(temp.Path, shot), out var reason, FieldWindow.NoScene, readSlides: false, ready: "Random seed: ",
                    extraArgs: ["--seed", MilestoneSeed, "--service", service.Address, "--identity-service", service.IdentityAddress],
                    environment: RecordUrls)
                ?? throw new SkipException(reason ?? "no display");
            // Stops the stand-in, or starts it again on the same addresses and store.
            void StandInDown() => service.Dispose();
            void StandInUp() => service = StandIn.Start(serviceDir, sameAddressesAs: service);

            Stage("register", () =>
            {
                window = Start("first.png");
                window.WaitFor("the served consent shows", "获取到安卓的隐私配置", TimeSpan.FromSeconds(120));
                Shot("consent");
                window.Press("Return", "the served consent is agreed", "隐私协议同意");
                window.WaitFor("the logo goes on to the caution", "Logo done; next scene Caution", TimeSpan.FromSeconds(120));
                Shot("caution");
                window.Repeat(() => window.Hold("space", 2500), "a held Space passes the caution", "Login screen open");
                window.WaitFor("the account button is selected", "Login selects AccountBtn", TimeSpan.FromSeconds(30));
                Shot("login-screen");
                window.Press("Return", "Enter on the account button opens the account window", "Account view shown: AccountLoginView");
                FillEmailRegistration(window, MilestoneEmail, MilestonePassword);
                Shot("registration");
                RegisterByEmail(window, service, serviceDir, MilestoneEmail);
            });

            Stage("log in", () =>
            {
                LogInByEmail("login");
                window!.WaitFor("the login goes on to the real-name check", "[QM] Login Success,Begin RealName Detect", TimeSpan.FromSeconds(30));
                Assert.True(window.Until(() => service.Output.Contains("POST /Idcheck/", StringComparison.Ordinal), 600), service.Output);
                FillRealNameForm(window, "Lin Xiaoyu", AdultNumber);
                Shot("real-name-form");
                window.Repeat(() => window.Tap("Return"), "Enter confirms the form", "[QM] Click Confirm Button");
                window.WaitFor("the real-name check and minor protection pass", "实名验证成功", TimeSpan.FromSeconds(60));
                Assert.Contains("[AntiAddictionPolicy_ChinaMainLand] CanPlay isAdult:True", window.Output, StringComparison.Ordinal);
                window.WaitFor("the title shows", "Title screen open", TimeSpan.FromSeconds(60));
                Thread.Sleep(1500);
                Assert.Equal(1, window.Count("Title screen open"));
                Assert.Equal(1, window.Count("Login start, type: "));
                var token = StandIn.LoginToken(service, MilestoneEmail, MilestonePassword);
                Assert.Contains("\"status\"", StandIn.IdentityRecord(service, token), StringComparison.Ordinal);
                window.WaitFor("the served announcements open their panel", "Announcement panel open", TimeSpan.FromSeconds(60));
                Shot("title-announcements");
                window.Press("Escape", "Escape closes the announcement panel", "Announcement panel closed");
                window.WaitFor("the title selects New", "Title selects New", TimeSpan.FromSeconds(30));
                Shot("title");
            });

            Stage("play and save", () =>
            {
                window!.Press("Return", "New opens the protagonist choice", "Starter1: Male chosen; playerid 9001, Next shown");
                window.Press("Return", "the protagonist is taken", "[ChangeSkin] Click button: SkinType");
                window.Press("ctrl", "the look is taken", "Starter2: origin choice open");
                window.WaitFor("the portraits are drawn", "InitCharacterSkinProtagonist: portraits rendered", TimeSpan.FromSeconds(60));
                window.Click(522, 195, "the origin is chosen", "OnButtonClick -> Born|1002");
                window.Click(1150, 678, "the attributes screen opens", "Starter3: attributes screen open; origin 1002");
                window.Press("ctrl", "the protagonist is committed", "committed from the roll panel");
                window.WaitFor("the mode choice opens", "Mode choice open", TimeSpan.FromSeconds(60));
                window.Press("Return", "the mode is chosen", "SetGameMode = ");
                window.WaitFor("the opening plays", "Play CG: OP1", TimeSpan.FromSeconds(60));
                window.Tap("Escape");
                window.Repeat(() => window.Hold("space", 2500), "a held Space skips the opening", "Set Flag[");
                window.WaitFor("the first map opens", "[AUTO] Open flag: E_Han_1", TimeSpan.FromSeconds(120));
                window.ReadSlides();
                window.WaitFor("the player stands on the spawn", "Player at cell (7, 9)", TimeSpan.FromSeconds(30));
                window.Step("Left", (6, 9));
                window.Step("Up", (6, 8));
                Shot("first-map");
                window.Press("Escape", "the walk menu opens", "[Menu3] Sub-panel shown");
                window.Press("Down", "the save button is selected", "[Menu3] Selects WalkSave");
                window.Press("Return", "the slot screen opens to save", "Slot screen shown to save");
                window.WaitFor("the slot screen has read its slots", "Slot screen cells read", TimeSpan.FromSeconds(60));
                window.Press("Return", "slot 1 is saved", "GameDataManager::Save(ID = 1)");
                Assert.True(window.Until(() => File.Exists(slotFile), 600), "slot 1's file was not written");

                // The stand-in stops answering: the upload fails with a message and the screen still answers.
                StandInDown();
                Transfer(UploadX, "UPLoad", "the upload fails", "Failed to upload ");
                Shot("upload-failed");
                Assert.True(NoticeShows(), "the failed upload told the player nothing");
                Assert.Equal(0, window.Count("Successfully uploaded "));

                // Back again: the same upload goes through and the cloud cell shows the copy.
                StandInUp();
                Transfer(UploadX, "UPLoad", "slot 1 goes up", "Successfully uploaded mossgroveConfig");
                Assert.Equal(3, window.Count("Successfully uploaded "));
                window.WaitFor("the cloud cell shows the copy", "Slot screen cloud cell shows: ", TimeSpan.FromSeconds(30));
                // The failure's message gives way to the one that says the upload went through.
                window.WaitFor("the player is told the upload went through", "Screen notice " + DataRecordManager.CloudUploadedKey, TimeSpan.FromSeconds(30));
                ShotOfCloudCell("uploaded-cloud-cell");
                var token = StandIn.LoginToken(service, MilestoneEmail, MilestonePassword);
                foreach (var key in new[] { "mossgroveData", "mossgroveConfig", "mossgroveAtlas" })
                {
                    Assert.True(StandIn.HasKey(service, token, key), "the stand-in holds no " + key + " for the account");
                }
            });

            var savedSlot = File.ReadAllBytes(slotFile);
            var committed = CommittedLine().Match(window!.Output);
            Assert.True(committed.Success, "no protagonist was committed");
            var protagonistName = committed.Groups[2].Value;

            Stage("leave", () =>
            {
                window!.Press("Escape", "the slot screen closes", "Slot screen closed");
                window.WaitFor("the walk menu's sub-panel shows again", "[Menu3] Sub-panel shown", TimeSpan.FromSeconds(30));
                window.Press("Escape", "the sub-panel hides", "[Menu3] Sub-panel hidden");
                window.Press("Escape", "the walk menu opens on its settings", "[Menu3] Selects WalkSetting");
                BackToTitle();
                OpenInformationFromTitle(window);
                Shot("information");
                TabTo(window, "LogOutBtn");
                window.Press("Return", "Enter on the logout button asks to confirm", "ClickLogOutBtn");
                window.WaitFor("the warning's confirm takes the selection", "Settings selects AgreeBtn", TimeSpan.FromSeconds(30));
                Shot("logout-warning");
                var logins = window.Count("Login screen open");
                window.Tap("Return");
                window.WaitFor("Enter confirms the logout", "Logout end (True", TimeSpan.FromSeconds(60));
                window.WaitForMore("the login screen returns", "Login screen open", logins, TimeSpan.FromSeconds(60));
                Shot("logged-out");
                window.Click(LoginCloseX, LoginCloseY, "the login screen's close ends the game", "Login screen closed; the game quits");
                Assert.Equal(0, window.WaitForEnd(TimeSpan.FromSeconds(60)));
                logs.Add(window.Output);
                window.Dispose();
                window = null;
                File.Delete(slotFile);
            });

            Stage("restore", () =>
            {
                window = Start("second.png");
                window.WaitFor("the logo goes on to the caution", "Logo done; next scene Caution", TimeSpan.FromSeconds(120));
                window.Repeat(() => window.Hold("space", 2500), "a held Space passes the caution", "Login screen open");
                window.WaitFor("the account button is selected", "Login selects AccountBtn", TimeSpan.FromSeconds(30));
                Assert.Contains("授权状态：True", window.Output, StringComparison.Ordinal);
                Assert.DoesNotContain("grant_state.txt未获取到隐私的缓存", window.Output, StringComparison.Ordinal);
                Assert.DoesNotContain("Login result is", window.Output, StringComparison.Ordinal);
                Shot("second-login-screen");
                window.Press("Return", "Enter on the account button opens the account window", "Account view shown: AccountLoginView");
                LogInByEmail("second-login");
                window.WaitFor("the real-name check passes without the form", "实名验证成功", TimeSpan.FromSeconds(60));
                Assert.DoesNotContain("VerifyRealNameView", window.Output, StringComparison.Ordinal);
                window.WaitFor("the title shows", "Title screen open", TimeSpan.FromSeconds(60));
                OpenLoadScreenPastTheAnnouncements(window);
                window.WaitFor("the cloud cell shows the copy", "Slot screen cloud cell shows: ", TimeSpan.FromSeconds(60));
                Shot("load-screen");
                ShotOfCloudCell("load-screen-cloud-cell");

                // The stand-in hangs (its process stopped by a signal): the download fails at the kit's
                // time limit with a message, and slot 1 stays empty.
                service.Pause();
                Transfer(DownloadX, "DownLoad", "the download fails", "DownloadDictionaryAsync Error : ");
                Shot("download-failed");
                Assert.True(NoticeShows(), "the failed download told the player nothing");
                Assert.False(File.Exists(slotFile), "a failed download wrote slot 1");

                service.Resume();
                Transfer(DownloadX, "DownLoad", "the copy comes down into slot 1", "Pack and Save to ");
                // The slot file, once written whole, is the one that went up.
                window.Until(() => File.Exists(slotFile) && File.ReadAllBytes(slotFile).AsSpan().SequenceEqual(savedSlot), 600);
                Assert.True(File.Exists(slotFile), "slot 1's file was not written");
                Assert.Equal(savedSlot, File.ReadAllBytes(slotFile));
                window.WaitFor("the player is told the download went through", "Screen notice " + DataRecordManager.CloudDownloadedKey, TimeSpan.FromSeconds(30));
                Shot("downloaded");
                window.Click(FirstCellX, FirstCellY, "slot 1 asks to be loaded", "Slot screen asks to confirm slot 1");
                window.Click(FirstSaveInPlay.YesX, FirstSaveInPlay.YesY, "slot 1 loads", "GameDataManager::Load(ID = 1) - Load from ");
                window.WaitFor("the loaded slot's data is read", "GameDataManager::Load() - Data OK.", TimeSpan.FromSeconds(60));
                window.WaitFor("the player stands on the saved cell", "Player at cell (6, 8)", TimeSpan.FromSeconds(60));
                Shot("restored");
                window.Step("Up", (6, 7));
                window.Step("Up", (6, 6));
                window.Step("Up", (6, 5));
                window.Press("space", "the keeper speaks", "Dialogue line shown: Keeper Han: The wind is up tonight");
                window.Press("space", "the protagonist answers by the saved name", "Dialogue line shown: " + protagonistName + ": Keeper Han, what is hidden under the statue?");
                Shot("restored-name");
                window.Press("space", "the keeper answers", "Dialogue line shown: Keeper Han: A lantern that should never be lit again.");
                window.Press("space", "the keeper walks to the gate", "[AUTO] Open flag: E_Statue_1");
                window.Press("Escape", "the walk menu opens", "[Menu3] Sub-panel shown");
                BackToTitle();
                Shot("title-again");
                window.Click(233, 625, "the title's Quit ends the game", "Title: the game quits");
                Assert.Equal(0, window.WaitForEnd(TimeSpan.FromSeconds(60)));
                logs.Add(window.Output);
                window.Dispose();
                window = null;
            });

            Stage("other account", () =>
            {
                StandIn.RegisterEmail(service.Address, serviceDir, OtherEmail, MilestonePassword);
                var token = StandIn.LoginToken(service, OtherEmail, MilestonePassword);
                foreach (var key in new[] { "mossgroveData", "mossgroveConfig", "mossgroveAtlas" })
                {
                    Assert.False(StandIn.HasKey(service, token, key), "the second account sees the first one's " + key);
                }
            });

            // Neither run wrote the account's secrets or the identity into its log.
            foreach (var secret in new[] { MilestonePassword, MilestoneEmail, AdultNumber, "Lin Xiaoyu" })
            {
                Assert.All(logs, log => Assert.DoesNotContain(secret, log, StringComparison.Ordinal));
            }
            Assert.Equal(2, logs.Count);
        }
        catch (SkipException e)
        {
            output.WriteLine("Skipped: " + e.Message);
        }
        finally
        {
            window?.Dispose();
            service.Dispose();
        }
    }

    // No display or xdotool: the test writes the reason and ends.
    private sealed class SkipException(string reason) : Exception(reason);

    private sealed partial class StandIn
    {
        /// Logs the e-mail account in over HTTP from a device of the test's own; the session's token.
        public static string LoginToken(StandIn service, string email, string password)
        {
            using var http = new HttpClient { BaseAddress = new Uri(service.Address) };
            var login = Post(http, "window-test-" + Guid.NewGuid().ToString("N"), "/UserAuth/Login", LoginBody(email, password));
            return JsonNode.Parse(login)!["session"]!["token"]!.GetValue<string>();
        }

        /// Whether the session's account holds the key in its key-value store.
        public static bool HasKey(StandIn service, string token, string key)
        {
            using var http = new HttpClient { BaseAddress = new Uri(service.Address) };
            var answer = Post(http, "window-test-" + Guid.NewGuid().ToString("N"), "/KVSave/HasKey", new JsonObject { ["key"] = key }, token);
            return JsonNode.Parse(answer)!["value"]!.GetValue<bool>();
        }

        /// Stops the stand-in's process where it is (it takes connections and answers nothing), and lets it go on.
        public void Pause() => Signal("-STOP");

        public void Resume() => Signal("-CONT");

        private void Signal(string signal)
        {
            using var kill = Process.Start("kill", [signal, _process.Id.ToString(CultureInfo.InvariantCulture)]);
            Assert.True(kill.WaitForExit(10_000) && kill.ExitCode == 0, "kill " + signal + " failed");
        }

        /// The session's account's mainland identity record, as the identity gateway answers it.
        public static string IdentityRecord(StandIn service, string token)
        {
            using var http = new HttpClient { BaseAddress = new Uri(service.IdentityAddress) };
            return Post(http, "window-test-" + Guid.NewGuid().ToString("N"), "/Idcheck/GetIdentity", new JsonObject(), token);
        }
    }
}

using Mossgrove.Engine.Threading;
using Quillmoor.Privacy;
using Quillmoor.Services.Core;

namespace Quillmoor.Agreement.V1;

/// The consent gate's front on the agreement client: every operation goes to the runtime's
/// <see cref="PrivacyViewManager"/>.
public partial class AgreementClient
{
    /// The client on the core's shared HTTP client, set as the gate's client, with the core's web view.
    public AgreementClient(string? baseUrl, QuillmoorServiceCore core)
        : this(baseUrl, (core ?? throw new ArgumentNullException(nameof(core))).HttpClient)
    {
        PrivacyViewManager.Instance.SetCommonHttpClient(this);
        PrivacyViewManager.Instance.SetWebClient(core.WebViewClient);
    }

    /// Runs the gate; a failure is logged and answers false with its text. On the desktop, whose
    /// native layer has no consent activity, the service's agreement document is fetched first and
    /// the native stand-in hands it to the gate.
    public async Task<PrivacyResult> Setup()
    {
        try
        {
            var gate = PrivacyViewManager.Instance;
            if (Framewell.Agent.NativeLayer.Current is Framewell.Agent.DesktopNativeLayer desktop)
            {
                // The gate runs on the main thread, wherever the request completed; a retry asks the
                // service again, so a service that comes up after the start is found.
                var main = Mossgrove.Engine.Hosting.GameRuntime.Current.MainThread;
                var document = await FetchDocumentText().OnMainThread(main);
                desktop.PrivacyDocument = () => document;
                gate.RefetchDocument = async () => document = await FetchDocumentText().OnMainThread(main);
            }
            return await gate.InitWithCommonHttpClient().ConfigureAwait(true);
        }
        catch (Exception e)
        {
            Mossgrove.Engine.Hosting.GameRuntime.Current.Log.Error(e.ToString());
            return new PrivacyResult(false, e.ToString());
        }
    }

    /// The agreement document as the service sent it; "" when it cannot be had (logged). Tells the
    /// gate whether the service could be reached at all.
    public async Task<string> FetchDocumentText()
    {
        var gate = PrivacyViewManager.Instance;
        try
        {
            using var reply = await HttpClient.GetAsync(new Uri("Agreement/Agreements", UriKind.Relative)).ConfigureAwait(true);
            gate.ServiceUnreachable = false;
            if (reply.IsSuccessStatusCode)
            {
                return await reply.Content.ReadAsStringAsync().ConfigureAwait(true);
            }
            Mossgrove.Engine.Hosting.GameRuntime.Current.Log.Warning(PrivacyViewManager.Tag + " the agreement document was not served: " + reply.StatusCode);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            gate.ServiceUnreachable = true;
            Mossgrove.Engine.Hosting.GameRuntime.Current.Log.Warning(PrivacyViewManager.Tag + " the agreement document cannot be fetched: " + e.Message);
        }
        return "";
    }

    public void ShowPopWindow(int sortingOrder, Action? callback) => PrivacyViewManager.Instance.ShowPopWindow();

    public void ShowPrivacyPage(int sortingOrder, Action? callback) => PrivacyViewManager.Instance.ShowPrivacyPage(sortingOrder, callback);

    public void SetHyperLinkColor(string htmlColor) => PrivacyViewManager.Instance.SetHyperLinkColor(htmlColor);

    public void SetRetryTimes(int times, Action? callback) => PrivacyViewManager.Instance.SetRetryTimes(times, callback);

    public System.Text.Json.Nodes.JsonObject? GetPrivacyJson() => PrivacyViewManager.Instance.GetAssetJObject();

    public void IsNeedLoading(bool need) => PrivacyViewManager.Instance.NeedLoading = need;
}

using Quillmoor.RealName.AntiAddictionPolicy;
using Quillmoor.RealName.Client;
using Quillmoor.RealName.Model;
using Quillmoor.RealName.Utils;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Libs;

namespace Mossgrove.Kit.Tests.RealName;

/// The China mainland policy's purchase check over the logged-in player's real-name record,
/// headless: the answers that need no service (the gateway is a closed port, so any request fails).
public sealed class ChinaMainlandPurchaseTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 12, 15, 12, 0, 0, TimeSpan.FromHours(8));

    private readonly KitHost _host = new();
    private readonly HttpClient _http = new();

    public ChinaMainlandPurchaseTests()
    {
        _host.Runtime.MakeCurrent();
        var agent = new ConcreteDataFileAgent("mossgrove");
        Singleton<DataHelper>.Instance.Init(agent, agent, force: true);
        Singleton<JsonHelper>.Instance.Inject(new ConcreteJson());
        Singleton<LogHelper>.Instance.Init(new ConcreteLog(), force: true);
        ServerTimePoller.Instance.Initialize(true, Now, 1, 60);
    }

    public void Dispose()
    {
        _http.Dispose();
        _host.Dispose();
    }

    [Theory]
    // No record: no age to check the price against.
    [InlineData(null, 100.0, (int)RealNameErrorCode.NotVerified, 0.0)]
    // An adult's price passes whatever it is, with no limit left to count.
    [InlineData(2000, 99999999.0, 0, ChinaMainlandSpendingRules.NoLimit)]
    // A child of the youngest band is refused before any request.
    [InlineData(2020, 100.0, (int)RealNameErrorCode.PaymentLimitNotEnough, 0.0)]
    public void CanPurchase_goes_by_the_real_name_record(int? birthYear, double price, int code, double remaining)
    {
        var client = new RealNameClient(_http, "http://127.0.0.1:9/");
        if (birthYear is { } year)
        {
            client.SetRunTimeRealNameInfo(new RealNameInfo { Uid = "42", BirthDateUnixTime = new DateTimeOffset(year, 1, 1, 0, 0, 0, TimeSpan.FromHours(8)).ToUnixTimeSeconds() });
        }

        var answers = new List<IResult<CanPurchaseResult, CanPurchaseError>>();
        new AntiAddictionPolicy_ChinaMainLand().CanPurchase(price, client).Subscribe(answers.Add);

        var answer = Assert.Single(answers);
        Assert.Equal(code == 0, answer.IsOk());
        if (code == 0)
        {
            Assert.Equal((0, remaining), (answer.Data.StatusCode, answer.Data.RemainingAmount));
        }
        else
        {
            Assert.Equal(code, answer.Error.StatusCode);
        }
    }
}

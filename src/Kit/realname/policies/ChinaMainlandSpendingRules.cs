using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using Quillmoor.RealName.Config;
using Quillmoor.RealName.Model;
using Quillmoor.Services.Accounts.Localize;
using Quillmoor.Services.Core;

namespace Quillmoor.RealName.AntiAddictionPolicy;

/// What the checks before the month query decide: a final answer, or the band whose monthly limit
/// the service's month total is held to.
public readonly record struct SpendingDecision(IResult<CanPurchaseResult, CanPurchaseError>? Final, PaymentLimit_China_2024? Band);

/// The China mainland spending limits for minors as functions of the age, the price (hundredths of a
/// yuan), the age bands (yuan), the cached month total and the time: adults pay freely; the youngest
/// band never; the other bands up to their once limit, and up to their monthly limit with the month's
/// total.
public static class ChinaMainlandSpendingRules
{
    /// The remaining amount of an adult: no limit.
    public const double NoLimit = -100;

    private const string Prefix = "[AntiAddictionPolicy_ChinaMainLand] ";

    private const string Notice = "根据国家新闻出版署《关于防止未成年人沉迷网络游戏工作的通知》与《关于进一步严格管理 切实防止未成年人沉迷网络游戏的通知》";

    private static readonly NetText LimitText = new("antiaddiction/price_exceed_once_limit",
        Notice + "要求，{0}周岁以上未满{1}周岁的用户，单次充值金额不得超过{2}元人民币，每月充值金额累计不得超过{3}元人民币。请合理安排，适度消费。");

    private static readonly NetText MonthlyText = LimitText with { Key = "antiaddiction/price_exceed_monthly_limit" };

    private static readonly NetText NotEnoughText = new("antiaddiction/payment_limit_not_enough", Notice + "要求，未满{0}周岁的用户不能充值。");

    private static readonly NetText NotFoundText = new("antiaddiction/payment_limit_not_found", Notice + "，未满{0}周岁的用户不能充值。请合理安排，适度消费。");

    private static readonly NetText UnknownTotalText = new("antiaddiction/purchased_amount_unknown", "暂时无法确认您本月的充值金额，请检查网络后稍后再试。");

    /// The checks that need no service: the adult mark, the youngest band, the band's once limit and
    /// the monthly limit against a total cached this month.
    public static SpendingDecision CheckLocal(uint age, double price, IReadOnlyList<PaymentLimit_China_2024> bands, AntiAddictionCacheDataItem? cache, DateTimeOffset now)
    {
        ArgumentNullException.ThrowIfNull(bands);
        var yuan = price / 100;
        if (ChinaMainlandPlayRules.IsAdult(age))
        {
            return new(Result<CanPurchaseResult, CanPurchaseError>.Ok(new CanPurchaseResult { RemainingAmount = NoLimit }), null);
        }
        var youngest = bands.Count > 0 ? bands[0].AgeEnd : 0u;
        if (age < youngest)
        {
            return new(Refuse(RealNameErrorCode.PaymentLimitNotEnough, "Payment limit not found", FilledThenLooked(NotEnoughText, youngest)), null);
        }
        var band = bands.LastOrDefault(b => b.AgeStart <= age && b.AgeEnd > age);
        if (band is null)
        {
            return new(Refuse(RealNameErrorCode.PaymentLimitNotFound, "Payment limit not found", FilledThenLooked(NotFoundText, youngest)), null);
        }
        if (yuan > band.OnceLimit)
        {
            return new(Refuse(RealNameErrorCode.CanPurchasePriceExceedOnceLimit, "Price exceed once limit", LookedThenFilled(LimitText, band)), band);
        }
        if (MonthTotal(cache, now) is { } total && yuan + total > band.MonthlyLimit)
        {
            Log.Info(Prefix + "CanPurchase monthly limit from the cache: total " + Number(total) + ", limit " + Number(band.MonthlyLimit));
            return new(MonthlyRefusal(band), band);
        }
        return new(null, band);
    }

    /// The answer with the service's month total: over the limit refuses; otherwise the limit less the
    /// total remains (the price is not subtracted).
    public static IResult<CanPurchaseResult, CanPurchaseError> WithMonthTotal(PaymentLimit_China_2024 band, double price, double total)
    {
        ArgumentNullException.ThrowIfNull(band);
        return price / 100 + total > band.MonthlyLimit
            ? MonthlyRefusal(band)
            : Result<CanPurchaseResult, CanPurchaseError>.Ok(new CanPurchaseResult { RemainingAmount = band.MonthlyLimit - total });
    }

    /// A check inside the throttle window: it passes (1010) only on a total known for this month that
    /// leaves room for the price; without one the payment waits for the next query.
    public static IResult<CanPurchaseResult, CanPurchaseError> Throttled(PaymentLimit_China_2024 band, double price, AntiAddictionCacheDataItem? cache, DateTimeOffset now)
    {
        ArgumentNullException.ThrowIfNull(band);
        if (MonthTotal(cache, now) is not { } total)
        {
            return UnknownTotal("No month total is known while the query is throttled");
        }
        return price / 100 + total > band.MonthlyLimit
            ? MonthlyRefusal(band)
            : Result<CanPurchaseResult, CanPurchaseError>.Ok(new CanPurchaseResult { StatusCode = (int)RealNameErrorCode.GetPurchasedAmountThrottled, RemainingAmount = band.MonthlyLimit - total });
    }

    /// A minor's payment when the month query failed: refused, since the monthly limit cannot be held.
    public static IResult<CanPurchaseResult, CanPurchaseError> UnknownTotal(string raw) => Refuse(RealNameErrorCode.GetPurchasedAmountFailed, raw, Text(UnknownTotalText.Key, UnknownTotalText.Default));

    /// The cached total when it was reported in the same China month as <paramref name="now"/>.
    public static double? MonthTotal(AntiAddictionCacheDataItem? cache, DateTimeOffset now)
        => cache is not null && IsSameChinaMonth(cache.PurchaseMonthUnix, now) ? cache.MonthPurchaseAmount : null;

    /// Whether the instant falls in the calendar month of <paramref name="now"/>, both in China time.
    public static bool IsSameChinaMonth(long unixSeconds, DateTimeOffset now)
    {
        var then = DateTimeOffset.FromUnixTimeSeconds(unixSeconds).ToOffset(RealNameConfigManager.chinaOffset);
        var china = now.ToOffset(RealNameConfigManager.chinaOffset);
        return then.Year == china.Year && then.Month == china.Month;
    }

    private static IResult<CanPurchaseResult, CanPurchaseError> MonthlyRefusal(PaymentLimit_China_2024 band)
        => Refuse(RealNameErrorCode.CanPurchasePriceExceedMonthlyLimit, "Price exceed monthly limit", LookedThenFilled(MonthlyText, band));

    private static IResult<CanPurchaseResult, CanPurchaseError> Refuse(RealNameErrorCode code, string raw, string text)
        => Result<CanPurchaseResult, CanPurchaseError>.Err(new CanPurchaseError { StatusCode = (int)code, RawMessage = raw, LocalizationMessage = text });

    // A found translation receives the band's four values too.
    private static string LookedThenFilled(NetText text, PaymentLimit_China_2024 band)
        => string.Format(CultureInfo.InvariantCulture, Text(text.Key, text.Default), band.AgeStart, band.AgeEnd, Number(band.OnceLimit), Number(band.MonthlyLimit));

    // A found translation is used as it stands.
    private static string FilledThenLooked(NetText text, uint age)
        => Text(text.Key, string.Format(CultureInfo.InvariantCulture, text.Default, age));

    private static string Text(string key, string fallback) => Localization.Instance.GetNetLocalization(key, fallback);

    private static string Number(double value) => value.ToString(CultureInfo.InvariantCulture);
}

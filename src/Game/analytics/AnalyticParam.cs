/*
 * Supplies monetisation parameter names as readonly fields, not constants, so they cannot be case
 * labels.
 */
namespace Tumbletop;

/// <summary>Parameter names of the monetisation events.</summary>
public static class AnalyticParam
{
    public static readonly string reason = "Reason";
    public static readonly string amount = "Amount";
    /// <summary>
    /// Differs by case from AnalyticsEvents.CurrencyParam ("currency"); names are case-sensitive,
    /// so the two are not interchangeable.
    /// </summary>
    public static readonly string currency = "Currency";
    public static readonly string level = "level";
    public static readonly string id_pack = "id_pack";
    public static readonly string detail = "detail";
}

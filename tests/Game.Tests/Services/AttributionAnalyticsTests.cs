/*
 * Drives the AttributionAnalytics singleton against the recording service held by GameTestHost.
 * The start sequence is checked through the ordered list of calls, install answers by calling the
 * listener that Initialize registers, and ad revenue by the records the service received. xUnit
 * builds a new instance of the class for each test case, so each case has its own host, which
 * Dispose ends.
 */
using Game.Tests.Support;
using Platform.Attribution;

namespace Game.Tests.Services;

public sealed class AttributionAnalyticsTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    private static AttributionAnalytics Attribution => AttributionAnalytics.Instance!;

    private FakeAttributionService Service => _game.Platform.Attribution;

    /// <summary>
    /// A blank id counts as no id: "  " and null both skip the two customer-id calls. The second
    /// Initialize passes another id and must leave no trace in the calls or in CustomerUserId.
    /// </summary>
    [Theory]
    [InlineData("player-1", true)]
    [InlineData("  ", false)]
    [InlineData(null, false)]
    public void Initialize_starts_the_service_once_with_the_user_id_when_there_is_one(string? userId, bool customerId)
    {
        Attribution.Initialize(userId);
        Attribution.Initialize("other");

        // The comparison is ordered, so the customer id has to be set before Start; moving Start
        // earlier fails the first row.
        string[] expected = customerId
            ? ["Initialize", "EnableConsentStringCollection", "SetDebug", "WaitForCustomerUserId", "SetCustomerUserId", "Start"]
            : ["Initialize", "EnableConsentStringCollection", "SetDebug", "Start"];
        Assert.Equal(expected, Service.Calls);
        Assert.Same(Attribution, Service.Listener);
        Assert.True(Service.ConsentStringCollection);
        Assert.Equal(customerId ? userId : null, Service.CustomerUserId);
    }

    /// <summary>
    /// The underscore key wins over the spaced one, and a null value counts as missing: in the
    /// third row media_source falls through to "b", while creative_id "x" beats "y". Numbers become
    /// text, so 42 gives "42". A missing media source becomes "organic", the other two "undefined",
    /// and text that is not JSON yields the same defaults.
    /// </summary>
    [Theory]
    [InlineData("{\"media source\":\"ads\"}", "ads", "undefined", "undefined")]
    [InlineData("{\"media_source\":\"a\",\"media source\":\"b\",\"campaign\":\"c\",\"creative id\":\"d\"}", "a", "c", "d")]
    [InlineData("{\"media_source\":null,\"media source\":\"b\",\"creative_id\":\"x\",\"creative id\":\"y\"}", "b", "undefined", "x")]
    [InlineData("{\"campaign\":42}", "organic", "42", "undefined")]
    [InlineData("not json", "organic", "undefined", "undefined")]
    [InlineData("", "organic", "undefined", "undefined")]
    public void The_install_answer_becomes_three_complete_entries(string answer, string mediaSource, string campaign, string creative)
    {
        // Initialize has to run first because it sets Service.Listener, through which the answer
        // is delivered below.
        Attribution.Initialize("p");
        Dictionary<string, string>? received = null;
        Action<Dictionary<string, string>> onReceived = d => received = d;
        AttributionAnalytics.OnConversionDataReceived += onReceived;
        try
        {
            Service.Listener!.OnConversionDataSuccess(answer);
        }
        finally
        {
            // The event is static, so a handler left behind would outlive this test; finally
            // removes it even if the callback throws.
            AttributionAnalytics.OnConversionDataReceived -= onReceived;
        }

        var expected = new Dictionary<string, string> { ["media_source"] = mediaSource, ["campaign"] = campaign, ["creative_id"] = creative };
        Assert.Equal(expected, received);
        Assert.Equal(expected, Attribution.conversionData);
    }

    /// <summary>
    /// Each mediation maps to its own numeric code. The revenue 0.25 is exact in binary, so
    /// widening it from float to double keeps the record comparison exact.
    /// </summary>
    [Theory]
    [InlineData(AdsMediation.GorvMediation, 3)]
    [InlineData(AdsMediation.PartnerMediation, 1)]
    public void A_paid_impression_goes_as_ad_revenue_with_its_unit_and_location(AdsMediation mediation, int networkCode)
    {
        Attribution.LogAdRevenueEvent(new AdImpressionData
        {
            mediation = mediation,
            revenue = 0.25f,
            currency = "USD",
            networkName = "net",
            adUnitIdentifier = "unit",
            location = "Revive",
        });

        var (record, parameters) = Assert.Single(Service.Revenues);
        Assert.Equal(new AdRevenueRecord("net", networkCode, "USD", 0.25), record);
        Assert.Equal(new Dictionary<string, string> { ["adUnitIdentifier"] = "unit", ["location"] = "Revive" }, parameters);
    }

    [Fact]
    public void Impressions_without_a_record_or_of_an_unknown_mediation_reach_nothing()
    {
        Attribution.LogAdRevenueEvent(null);
        // The cast makes a value that is neither of the two mapped mediations; such an impression
        // is dropped, not sent under a substitute code.
        Attribution.LogAdRevenueEvent(new AdImpressionData { mediation = (AdsMediation)2 });

        Assert.Empty(Service.Revenues);
    }
}

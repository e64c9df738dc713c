namespace Engine.Tests.Core;

/// <summary>Valid texts in the shapes of the data folder's files, the seeds of the mutation tests.</summary>
internal static class DataFileSamples
{
    public static readonly string[] All =
    [
        """{"secure_prefs_key":"0123456789abcdef0123456789abcdef","time_servers":"0.pool.ntp.org time.nist.gov","time_server_port":123}""",
        """{"min_version":"1.2.0","coins_per_ad":25,"ads_enabled":true,"weights":[0.5,1E+07,8E-05],"nested":{"a":null}}""",
        """{"answered":true,"granted":["analytics","ads"]}""",
        """{"country_code":"DE","banner_required":false}""",
        """{"fill":"fail_on_show"}""",
        """{"reachable":false,"note":"caf\u00e9 \ud83d\ude00"}""",
    ];
}

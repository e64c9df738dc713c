/// <summary>An ad unit id per store; <see cref="value"/> is the one this build uses.</summary>
public sealed class AdUnitId
{
    public string google = string.Empty;
    public string ios = string.Empty;

    public string value => google;
}

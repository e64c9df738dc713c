/// <summary>A request, display or close of an ad attempt, for the analytics glue.</summary>
public sealed class AdActionData
{
    public AdActionData(AdAction action, AdsType type, string placement, StatusCode status)
    {
        this.action = action;
        this.type = type;
        this.placement = placement;
        this.status = status;
    }

    public AdAction action { get; }

    public AdsType type { get; }

    public string placement { get; }

    public StatusCode status { get; }

    public override string ToString() => action + " " + type + " " + placement + " " + status;
}

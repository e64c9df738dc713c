/// <summary>The moment of an ad attempt an <see cref="AdActionData"/> reports.</summary>
public enum AdAction
{
    Requested = 0,
    Shown = 1,
    Hidden = 2,
}

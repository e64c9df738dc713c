/// <summary>A monkey that comes down and throws a rock (behaviour comes with the enemies).</summary>
public sealed class MonkeyController : GameSuperObject
{
    public float enterDelay { get; set; }

    /// <summary>Sends the monkey away (a monkey not yet down goes straight back to the pool).</summary>
    public void CancelAttack() => RemoveWithEffect(false);
}

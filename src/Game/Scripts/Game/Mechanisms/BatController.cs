/// <summary>A bat patrolling a corridor (tag "bat"); its flight comes with the enemies.</summary>
public sealed class BatController : GameSuperObject
{
    public Vector2 moveDirection { get; set; } = Vector2.right;
}

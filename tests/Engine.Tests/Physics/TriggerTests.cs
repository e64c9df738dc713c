namespace Engine.Tests.Physics;

public sealed class TriggerTests
{
    [Fact]
    public void Enter_once_per_overlap_and_exit_on_separation()
    {
        using var t = new TestHost();
        var coin = new GameObject("coin");
        coin.AddComponent<BoxCollider2D>().isTrigger = true;
        var player = new GameObject("player");
        player.transform.position = new Vector3(5, 0, 0);
        player.AddComponent<BoxCollider2D>();
        player.AddComponent<Rigidbody2D>();
        var rec = player.AddComponent<Recorder>();
        t.Step();
        Assert.Empty(rec.Events);
        player.transform.position = new Vector3(0.5f, 0, 0);
        t.Step(0.02f, 3);
        Assert.Equal(["enter coin"], rec.Events);
        player.transform.position = new Vector3(3, 0, 0);
        t.Step();
        Assert.Equal(["enter coin", "exit coin"], rec.Events);
    }

    internal sealed class Recorder : Behaviour
    {
        public List<string> Events { get; } = [];

        protected override void OnTriggerEnter2D(Collider2D other) => Events.Add("enter " + other.name);

        protected override void OnTriggerExit2D(Collider2D other) => Events.Add("exit " + other.name);
    }
}

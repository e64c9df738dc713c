/// <summary>A spike-trap wall: a wall tile with a side trigger on every free side that shoots spikes out.</summary>
public sealed class MSpikesController : WallController
{
    /// <summary>Side triggers: 0 top, 1 left, 2 right, 3 bottom.</summary>
    public MSpikesTriggerController?[] spikeTriggers = new MSpikesTriggerController?[4];

    public override Color SpritesColor() => gc != null ? gc.mSpikesColor : Color.white;

    protected override void OnReset()
    {
        base.OnReset();
        byte[] n = neighbours;
        int[] sideNeighbour = [7, 3, 5, 1];
        for (int i = 0; i < spikeTriggers.Length && i < 4; i++)
        {
            MSpikesTriggerController? trigger = spikeTriggers[i];
            if (trigger == null)
            {
                continue;
            }

            trigger.gameObject.SetActive(n.Length <= sideNeighbour[i] || n[sideNeighbour[i]] == 0);
            trigger.Reset();
        }
    }
}

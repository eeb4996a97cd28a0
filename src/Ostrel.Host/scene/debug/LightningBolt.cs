/// <summary>
/// Draws glowing lines that last for a while. The first bolt enabled in the scene also takes the lines that scripts
/// draw through <see cref="uActor.DrawLine"/>, until it is disabled; the game itself places none.
/// </summary>
public sealed class LightningBolt : Component
{
    private readonly List<DrawLineStruct> lines = [];
    private int nodeIndex;

    public void DrawLine(Vector3 start, Vector3 end, Color colour, float durtion)
    {
        var node = new SceneObject("node" + nodeIndex);
        nodeIndex++;
        node.Transform.SetParent(Transform);
        LineRenderer line = node.AddComponent<LineRenderer>();
        line.SharedMaterial = new Material("Particles/Additive");
        line.StartColor = colour;
        line.EndColor = colour;
        line.StartWidth = 0.05f;
        line.EndWidth = 0.02f;
        lines.Add(new DrawLineStruct(start, end, colour, line, node) { durtion = durtion });
    }

    protected override void OnEnable()
    {
        if (!uActor.lineDraw.IsAlive())
            uActor.lineDraw = this;
    }

    protected override void OnDisable()
    {
        if (uActor.lineDraw == this)
            uActor.lineDraw = null;
    }

    protected override void OnUpdate() => lines.RemoveAll(static line =>
    {
        if (line.durtion <= Time.Delta)
        {
            line.node.Destroy();
            return true;
        }

        line.durtion -= Time.Delta;
        line.lineRenderer.SetPosition(0, line.startpt);
        line.lineRenderer.SetPosition(1, line.endpt);
        return false;
    });

    /// <param name="node">The object that carries the line's renderer, and goes with the line.</param>
    private sealed record DrawLineStruct(Vector3 startpt, Vector3 endpt, Color clr, LineRenderer lineRenderer, SceneObject node)
    {
        public float durtion;
    }
}

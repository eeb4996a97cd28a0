/// <summary>The base of effects that take a shadow's settings and make their own copies. By itself it changes nothing.</summary>
public class ModifiedShadow : Shadow
{
    protected override void ModifyStream(List<CanvasVertex> stream) { }
}

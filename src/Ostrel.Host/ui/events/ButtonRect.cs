namespace Ostrel;

/// <summary>An area that catches the pointer and draws nothing.</summary>
public sealed class ButtonRect : Graphic
{
    protected override void BuildMesh(CanvasMesh mesh) => mesh.Clear();
}

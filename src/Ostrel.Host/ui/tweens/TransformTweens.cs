/// <summary>Moves its object between two local positions.</summary>
public sealed class TweenPosition : PresetTween
{
    public Vector3 start, end;

    private protected override ValueTween Begin()
    {
        Transform.LocalPosition = start;
        return Transform.MoveLocalTo(end, dulation);
    }
}

/// <summary>Turns its object from local Euler angles to Euler angles in the world.</summary>
public sealed class TweenRotate : PresetTween
{
    public Vector3 start, end = new(0, 0, 90);

    private protected override ValueTween Begin()
    {
        Transform.LocalEulerAngles = start;
        return Transform.TurnTo(end, dulation);
    }
}

/// <summary>Scales its object.</summary>
public sealed class TweenScale : PresetTween
{
    public Vector3 start = Vector3.One, end = Vector3.One;

    private protected override ValueTween Begin()
    {
        Transform.LocalScale = start;
        return Transform.ScaleTo(end, dulation);
    }
}

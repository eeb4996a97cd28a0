/// <summary>Moves its object between two local positions.</summary>
public sealed class TweenPosition : PresetTween
{
    /// <summary>The local position written when the tween starts or starts over.</summary>
    public Vector3 start;

    /// <summary>The local position that it moves to.</summary>
    public Vector3 end;

    private protected override ValueTween Begin()
    {
        Transform.LocalPosition = start;
        return Transform.MoveLocalTo(end, dulation);
    }
}

/// <summary>Turns its object from local Euler angles to Euler angles in the world.</summary>
public sealed class TweenRotate : PresetTween
{
    /// <summary>The local Euler angles, in degrees, written when the tween starts or starts over.</summary>
    public Vector3 start;

    /// <summary>The Euler angles in the world, in degrees, that it turns to by the shortest way.</summary>
    public Vector3 end = new(0, 0, 90);

    private protected override ValueTween Begin()
    {
        Transform.LocalEulerAngles = start;
        return Transform.TurnTo(end, dulation);
    }
}

/// <summary>Scales its object.</summary>
public sealed class TweenScale : PresetTween
{
    /// <summary>The local scale written when the tween starts or starts over.</summary>
    public Vector3 start = Vector3.One;

    /// <summary>The local scale that it grows or shrinks to.</summary>
    public Vector3 end = Vector3.One;

    private protected override ValueTween Begin()
    {
        Transform.LocalScale = start;
        return Transform.ScaleTo(end, dulation);
    }
}

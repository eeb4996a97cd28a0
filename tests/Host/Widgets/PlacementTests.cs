/*
 * Checks components that place or size interface elements from other elements, the screen or the
 * sensors. The fixture gives each test a 400 by 400 screen and one canvas, and the tests put a few
 * rectangles on it with simple coordinates. Most components do their work in a step rather than
 * when a field is set, so the tests step before they read positions, sizes or material values.
 */
namespace Ostrel.Tests;

public sealed class PlacementTests : IDisposable
{
    private readonly TestGame _game = new TestGame { Size = (400, 400) }.StartEngine();
    private readonly Canvas _canvas = Ui.AddCanvas();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The target covers 100 to 200 on both axes, and the panel's half size is 20 by 10. Direction
    /// 1 stands to the left with tops aligned: 100 - 20 - 1 = 79 and 200 - 10 + 2 = 192. Directions
    /// 2, 3 and 4 stand to the right, above and below, and 0 leaves the panel where it is.
    /// </summary>
    [Theory]
    [InlineData(1, 79, 192)]
    [InlineData(2, 221, 192)]
    [InlineData(3, 119, 212)]
    [InlineData(4, 121, 92)]
    [InlineData(0, 0, 0)]
    public void APanelLinesUpWithASideOfItsTarget(int direction, float x, float y)
    {
        UIWrapAutoAligning panel = _canvas.Add<UIWrapAutoAligning>(0, 0, 40, 20);
        (panel.TargetTrans, panel.offsetX, panel.offsetY) = (_canvas.Add<RectTransform>(100, 100, 100, 100).Transform, 1, 2);
        panel.Direction = (UIWrapAutoAligning.eDirection)direction;
        _game.Step();
        panel.Transform.Position.ShouldBe(new Vector3(x, y, 0));
    }

    /// <summary>
    /// Tip and target measure 40 by 40. The target at (300, 20) is right of and below the centre at
    /// 200, so the tip goes to its upper left: 300 - 20 = 280 and 60 + 20 = 80. The third row has
    /// its middle exactly on x = 200 and counts as right. Without quadrants, the tip takes the
    /// middle of the target's top edge.
    /// </summary>
    [Theory]
    [InlineData(true, false, 300, 20, 280, 80)]
    [InlineData(true, false, 20, 300, 80, 280)]
    [InlineData(true, false, 180, 300, 160, 360)]
    [InlineData(false, true, 300, 20, 320, 60)]
    public void ATipStandsOnTheSideThatFacesTheCentre(bool quadrants, bool top, float targetX, float targetY, float x, float y)
    {
        UIWrapUpdatePos tip = _canvas.Add<CanvasGroup>().With<UIWrapUpdatePos>();
        tip.SetbIsUseQuadrant(quadrants);
        tip.SetCenter(top);
        tip.SetTarget(_canvas.Transform, _canvas.Add<RectTransform>(targetX, targetY).Transform);
        // The tip stays invisible until it has been placed, so it isn't seen at its old position
        // for a frame.
        Assert.Equal(0, tip.mSourCavas!.Alpha);
        _game.Step();
        tip.Transform.Position.ShouldBe(new Vector3(x, y, 0));
        Assert.Equal(1, tip.mSourCavas.Alpha);
    }

    [Fact]
    public void AGlidingTipRunsOneGlideAtATimeAndArrives()
    {
        UIWrapUpdatePos tip = _canvas.Add<RectTransform>().With<UIWrapUpdatePos>();
        Transform target = _canvas.Add<RectTransform>(100, 100).Transform;
        (tip.mbIsMove, tip.mfMoveTime) = (true, 0.5f);
        tip.SetTarget(_canvas.Transform, target);
        int most = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            // The target moves for thirty frames, so new glides are wanted while one runs. The
            // thirty still frames then let the last glide arrive.
            target.Position += new Vector3(frame < 30 ? 2 : 0, 0, 0);
            _game.Step();
            most = Math.Max(most, Tweens.Count());
        }

        Assert.Equal(1, most);
        tip.Transform.Position.ShouldBe(Common.GetCenter(target, false));
        Assert.Equal(0, Tweens.Count());
        // Without gliding, the tip jumps to the target within one step.
        tip.mbIsMove = false;
        target.Position += new Vector3(0, 50, 0);
        _game.Step();
        tip.Transform.Position.ShouldBe(Common.GetCenter(target, false));
    }

    [Fact]
    public void AFrameFitsItsContentOnceAndReportsItsNewSize()
    {
        FitContentSize frame = _canvas.Add<LayoutElement>().With<FitContentSize>();
        (frame.content, frame.offsetWidth, frame.useUpdate) = (_canvas.Add<RectTransform>(), 8, false);
        // The child reaches beyond its content, to 30 + 40 = 70 across and 100 up. With
        // offsetWidth the frame becomes 78 by 100.
        RectTransform overhang = frame.content.Add<RectTransform>(30, 60);
        int reports = 0;
        (frame.With<DimensionsChange>().callback = new Signal()).AddListener(() => reports++);
        _game.Step();
        // With useUpdate off, this later change must neither resize the frame nor raise a second
        // report.
        overhang.Width = 500;
        _game.Step(2);
        Assert.Equal(new Vector2(78, 100), frame.Transform.Rectangle!.Size);
        Assert.Equal(100, frame.GetComponent<LayoutElement>()!.PreferredHeight);
        Assert.Equal(1, reports);
    }

    /// <summary>
    /// A wide screen matches the height (1) and a squarer one the width (0), so the content fits
    /// along the shorter side.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, 1)]
    [InlineData(1024, 768, 0)]
    public void TheCanvasScalesByTheTighterAxis(int width, int height, float match)
    {
        _canvas.With<UICanvasAdjustor>();
        Screen.SetResolution(width, height, false);
        _game.Step();
        Assert.Equal(match, _canvas.GetComponent<CanvasScaler>()!.Match);
    }

    [Theory]
    [InlineData(CanvasMode.Camera)]
    [InlineData(CanvasMode.Overlay)]
    public void ParticlesAreSortedAboveTheCanvasAndClippedToTheMask(CanvasMode mode)
    {
        (_canvas.Mode, _canvas.SortingOrder) = (mode, 5);
        if (mode == CanvasMode.Camera)
            _canvas.Camera = Stage.AddCamera(orthographic: true);
        CustomMask mask = _canvas.Add<CustomMask>(100, 100, 200, 100);
        ParticleEmitter sparks = mask.Add<ParticleEmitter>();
        (sparks.SharedMaterial, mask.leftBorder, mask.bottomBorder) = (new Material(Material.Default), 20, 40);
        mask.With<UIParticalOrder>().deltaOrder = 2;
        _game.Step(2);
        Assert.Equal(7, sparks.SortingOrder);
        // Edges are fractions of the 400 pixel screen: (100 - 20) / 400 = 0.2, 100 / 400 = 0.25,
        // 300 / 400 = 0.75 and (200 + 40) / 400 = 0.6.
        Assert.Equal(new Vector4(0.2f, 0.25f, 0.75f, 0.6f), sparks.SharedMaterial.GetVector("_ClipRange"));
        mask.isClip3D = false;
        _game.Step();
        // With isClip3D off, the range opens to the whole screen instead of keeping its last
        // values.
        Assert.Equal(new Vector4(0, 0, 1, 1), sparks.SharedMaterial.GetVector("_ClipRange"));
    }

    [Fact]
    public void TiltingShiftsTheParallaxWithinItsLimitsAndJitterDoesNot()
    {
        GravityAnimation layer = new SceneObject().AddComponent<GravityAnimation>();
        (layer.minX, layer.maxX, layer.isReverseX, layer.mat) = (-20, 20, true, new Material(Material.Default));
        _game.Step();
        _game.Devices.Sensors.RotationRate = new Vector3(10, 0, 0);
        _game.Step();
        // One frame at rate 10 shifts the layer by 13.3, two thirds of the limit of 20, and the
        // alpha follows as 255 * 2 / 3 = 170.
        Assert.Equal(13.3f, layer.Transform.LocalPosition.X, 0.05f);
        Assert.Equal(40 / 0.3f, layer.meanX, 0.01f);
        Assert.Equal(170, layer.mat.GetColor("_TintColor").A, 0.5f);
        // A rate of 0.5 counts as jitter: ten frames of it leave the layer where it was.
        _game.Devices.Sensors.RotationRate = new Vector3(0.5f, 0, 0);
        _game.Step(10);
        Assert.Equal(13.3f, layer.Transform.LocalPosition.X, 0.05f);
        _game.Devices.Sensors.RotationRate = new Vector3(10, 0, 0);
        _game.Step(2);
        // Two more frames would reach 40, so the shift is held at maxX.
        Assert.Equal(20, layer.Transform.LocalPosition.X);
    }
}

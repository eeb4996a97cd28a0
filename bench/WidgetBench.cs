/*
 * Measures the time of scrolling a recycling list and the memory that running tweens allocate.
 * RecyclingList builds a long and a short list with AddList and shows one at a time, while
 * RunningTweens starts its tweens once and then only steps the game.
 */
namespace Ostrel.Bench;

internal static class WidgetBench
{
    private const int Frames = 200;

    public static IEnumerable<Figure> RecyclingList()
    {
        using TestGame game = new TestGame { Size = (400, 600) }.StartEngine();
        (RectTransform many, RectTransform few) = (AddList(100_000), AddList(100));
        yield return Figure.Time("A frame of scrolling 100,000 entries, against 100", Measure.Compare(() => Scroll(many, few), () => Scroll(few, many), Frames), atMost: 1.1);

        // Both cover the same stretch, so that they draw the same texts.
        void Scroll(RectTransform list, RectTransform other)
        {
            // The other list is hidden first, so that the timed frames hold only one active
            // canvas.
            other.Transform.Root.SceneObject.SetActive(false);
            list.Transform.Root.SceneObject.SetActive(true);
            for (int frame = 0; frame < Frames; frame++)
            {
                // The offset climbs to 100 * 45 = 4,500 at frame 100 and is back at 45 in frame
                // 199. A hundred entries of 60 are 6,000 high, so even the short list is not
                // scrolled past its end at 5,400.
                list.AnchoredPosition = new Vector2(0, Maths.PingPong(frame, Frames / 2) * 45);
                game.Step();
            }
        }
    }

    public static IEnumerable<Figure> RunningTweens()
    {
        using TestGame game = new TestGame().StartEngine();
        for (int i = 0; i < 1000; i++)
        {
            Transform target = new SceneObject().Transform;
            ValueTween tween = (i % 3) switch
            {
                0 => target.MoveTo(Vector3.One, 1),
                1 => target.TurnTo(new Vector3(90), 0.7f),
                _ => target.MoveAlong([Vector3.UnitX, Vector3.One], 2, PathShape.CatmullRom, PathFacing.Full3D),
            };
            (tween.Ease, tween.Loops, tween.LoopKind) = ((Ease)(i % 36), -1, LoopKind.Yoyo);
        }

        yield return Figure.Count("Allocated by 1,000 running tweens in 200 frames", game.AllocatedBy(Frames), "bytes");
    }

    private static RectTransform AddList(int entries)
    {
        ScrollView view = new SceneObject().AddComponent<Canvas>().Add<RectClip>(0, 0, 400, 600).With<ScrollView>();
        UIWrapContent list = view.Add<UIWrapContent>(0, 0, 400, 600);
        list.Transform.Rectangle!.Pin(new Vector2(0.5f, 1));
        // Twelve items of 60 cover 720, more than the 600 in view, so a partly scrolled item
        // leaves no gap.
        for (int i = 0; i < 12; i++)
            list.Add<Image>(0, 0, 400, 60).Add<Label>(0, 0, 400, 60);
        (view.Horizontal, list.itemSize) = (false, 60);
        list.cs_onInitializeItem = static (item, _, entry, _) => item.Transform.GetChild(0).GetComponent<Label>()!.Text = $"Entry {entry}";
        list.SetCount(entries);
        return list.Transform.Rectangle;
    }
}

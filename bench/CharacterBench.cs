/*
 * Measures spring-bone chains and a crowd of animated characters. Chains times the same scene in
 * three ways: waiting for the jobs, not waiting, and with the jobs held up, which shows whether
 * the main thread depends on them. Crowd loads the sample's hero a hundred times and counts the
 * bytes allocated over a swing.
 */
using Ostrel.Cli;

namespace Ostrel.Bench;

internal static class CharacterBench
{
    private const string Hero = "bundles/prefab/avatar/hero";

    public static IEnumerable<Figure> SpringBones()
    {
        (double Step, double Frame, double StalledFrame) many = Chains(1000), few = Chains(200);
        // Five times the chains may take up to six times as long, so growth has to stay close to
        // linear.
        yield return Figure.Time("A step of 1,000 spring-bone chains, workers included, against 200", (many.Step, few.Step), atMost: 6);
        yield return Figure.Time("The main thread's frame while the chains' jobs are held up, against when they are not", (many.StalledFrame, many.Frame), atMost: 1.1);
    }

    public static IEnumerable<Figure> Crowd()
    {
        using var game = new TestGame { Gpu = true };
        string sample = Sample.Source;
        foreach (string file in Directory.GetFiles(Path.Combine(sample, Hero)).Where(file => !file.EndsWith("shadow.prefab", StringComparison.Ordinal)))
            game.File($"builtin/{Path.GetFileName(file)}", File.ReadAllBytes(file));
        game.File("data/swing.dat", File.ReadAllBytes(Path.Combine(sample, "data/trails/swing.dat")))
            .Boot("GlobalFunc = { CallBackEntry = function() end } Common.LoadWeaponAnimData('swing.dat', 'swing')");
        new SceneObject("Camera").AddComponent<Camera>().Transform.Position = new Vector3(4.5f, 3, -12);
        Animator[] heroes = [.. Enumerable.Range(0, 100).Select(AddHero)];

        // The first two swings only warm things up, and their counts are dropped.
        Swing();
        Swing();
        yield return Figure.Count("Allocated by 40 drawn frames of 100 swinging characters, with chains and trails", Swing(), "bytes");

        // The frames of a swing with its trail and its event, and then the way back to standing. Starting a trail is not a frame's work.
        long Swing()
        {
            foreach (Animator hero in heroes)
            {
                hero.Trigger("swing");
                Common.PlayAnim(hero.SceneObject, "swing");
            }

            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Step(10);
            // Guards the figure: if the trails or chains were idle, a count of 0 bytes would prove
            // nothing. There must be one chain set for each hero.
            if (!WeaponAnimManager.GetInstance().IsRun() || SpringBoneManager.Instance.m_DbDataLen != heroes.Length)
                throw new InvalidOperationException("The trails or the chains are not running.");
            game.Step(30);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    /// <summary>
    /// Places the heroes in rows of ten, so index 37 stands at x = 7, z = 3.
    /// </summary>
    private static Animator AddHero(int index) =>
        Resources.Load<SceneObject>("hero.prefab")!.Instantiate(new Vector3(index % 10, 0, index / 10), Quaternion.Identity).GetComponent<Animator>()!;

    private static (double Step, double Frame, double StalledFrame) Chains(int count)
    {
        using TestGame game = new TestGame().StartEngine();
        Transform crowd = new SceneObject("Crowd").Transform;
        for (int i = 0; i < count; i++)
        {
            Transform[] bones = Skeletons.Chain(crowd, -Vector3.UnitY, [.. Enumerable.Repeat("Bone", SpringBoneBeta.MAX_TRANSFORM_LIMIT + 1)]);
            Skeletons.Swing(bones[0].SceneObject, bones[1]);
        }

        SpringBoneManager manager = SpringBoneManager.Instance;
        // Waiting for the last job brings the workers' time into this number; the plain frame
        // below leaves it out.
        double step = Measure.Seconds(() =>
        {
            Frame();
            manager.m_lastJobHandle.Wait();
        });
        double frame = Measure.Seconds(Frame);

        using var release = new ManualResetEventSlim();
        // Takes the place of the manager's last job, so that work scheduled after that handle
        // queues up behind it until release is set.
        manager.m_lastJobHandle = Jobs.Schedule(new StalledJob(release), after: manager.m_lastJobHandle);
        double stalled = Measure.Seconds(Frame);
        // The event must be set before the wait, which could not end otherwise, and the wait must
        // end before the event and the game are disposed.
        release.Set();
        manager.m_lastJobHandle.Wait();
        return (step, frame, stalled);

        void Frame()
        {
            // Keeps the parent swaying, so the chains have motion to follow in each frame.
            crowd.Position = new Vector3(MathF.Sin(Time.Now * 5), 0, 0);
            game.Step();
        }
    }
}

namespace Ostrel.Tests;

/// <summary>Small games made of bundles.</summary>
internal static class ResourceGames
{
    /// <summary>"prefab/crate" is a quad whose material lies in "art/paint", whose red texture lies in "art/red".</summary>
    public static TestGame WithCrate(this TestGame game, string bundle = "prefab/crate") => game
        .File("bundles/art/red/red.png", Stage.Png(1, new Color(1, 0, 0)))
        .File("bundles/art/paint/paint.mat", """{ "shader": "Ostrel/Unlit", "mainTexture": "@art/red/red.png" }""")
        .File($"bundles/{bundle}/{Path.GetFileName(bundle)}.prefab", """
            { "name": "Crate", "scale": [4, 4, 4],
              "components": [{ "type": "MeshRenderer", "mesh": "@builtin:Quad", "sharedMaterial": "@art/paint/paint.mat" }] }
            """);

    /// <summary>Each bundle's main asset is a text that holds the bundle's path.</summary>
    public static TestGame WithTexts(this TestGame game, params string[] bundles) =>
        bundles.Aggregate(game, (_, bundle) => game.File($"bundles/{bundle}/{Path.GetFileName(bundle)}.txt", bundle));

    public static TestGame WithTemplates(this TestGame game, params string[] bundles) =>
        bundles.Aggregate(game, (_, bundle) => game.File($"bundles/{bundle}/{Path.GetFileName(bundle)}.prefab", """{ "name": "Thing" }"""));

    public static TestGame Drain(this TestGame game) => game.StepUntil(() => ResourceMgr.Instance.taskCount == 0);

    /// <summary>Queues loads whose texts, or "none", are added to the list as they are answered.</summary>
    public static List<string> Request(this List<string> answers, params string[] bundles)
    {
        foreach (string bundle in bundles)
            AssetBundleLoader.Load(bundle, (result, _) => answers.Add((result as TextAsset)?.Text ?? result?.ToString() ?? "none"));
        return answers;
    }

    public static string[] Loaded(params string[] bundles) => [.. bundles.Where(ResourceMgr.Instance.IsExist)];
}

public sealed partial class Common
{
    /// <summary>The first of the director's outputs with that stream name.</summary>
    public static bool GetPlayableBinding(TimelineDirector director, string? name, out TimelineBinding? binding)
    {
        binding = Array.Find(director.Outputs, output => output.StreamName == name);
        return binding is not null;
    }
}

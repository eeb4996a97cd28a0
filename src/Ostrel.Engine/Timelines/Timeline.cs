using System.Text.Json;

namespace Ostrel.Engine;

/// <summary>Tracks of clips laid out in time, which a <see cref="TimelineDirector"/> plays.</summary>
public sealed class Timeline : Asset
{
    /// <summary>The tracks, each bound to one object by its name.</summary>
    public TimelineTrack[] Tracks { get; set; } = [];

    /// <summary>The end of the last clip, in seconds.</summary>
    public float Duration => Tracks.SelectMany(track => track.Clips).Select(clip => clip.End).DefaultIfEmpty().Max();

    internal static Timeline Read(JsonElement json, DataReader reader)
    {
        Timeline timeline = reader.Fill(new Timeline(), json, "");
        foreach ((int index, TimelineTrack? track) in timeline.Tracks.Index())
        {
            if (track is null || track.Clips.Any(clip => clip is not { Cue: not null, Start: >= 0, Duration: > 0 }))
                throw reader.Error($"tracks[{index}]", "every clip needs a \"cue\", a \"start\" of 0 or more and a \"duration\" above 0");
        }

        return timeline;
    }
}

/// <summary>Clips that all act on the object that the director binds to the track's name.</summary>
[SceneData]
public sealed class TimelineTrack
{
    /// <summary>The name by which a director binds the track to an object.</summary>
    public string Name { get; set; } = "";

    public TimelineClip[] Clips { get; set; } = [];
}

/// <summary>A stretch of a track, in seconds, and what happens during it.</summary>
[SceneData]
public sealed class TimelineClip
{
    /// <summary>Seconds from the timeline's start.</summary>
    public float Start { get; set; }

    /// <summary>In seconds; above 0.</summary>
    public float Duration { get; set; }

    /// <summary>Seconds from the timeline's start.</summary>
    public float End => Start + Duration;

    public TimelineCue? Cue { get; set; }
}

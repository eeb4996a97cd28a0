using System.Text.Json;

namespace Ostrel.Engine;

/// <summary>A .controller file: parameters, states and the transitions between them. The first state is where it starts.</summary>
public sealed class StateController : MotionController
{
    /// <summary>The values that the game sets and the transitions test.</summary>
    public MotionParameter[] Parameters { get; set; } = [];

    /// <summary>The states; the first is where the controller starts.</summary>
    public MotionState[] States { get; set; } = [];

    /// <summary>Tried before a state's own. One that leads to the current state is taken only on a trigger.</summary>
    public MotionTransition[] FromAnyState { get; set; } = [];

    internal override StateController Machine => this;

    internal static StateController Read(JsonElement json, DataReader reader)
    {
        StateController read = reader.Fill(new StateController(), json, "");
        foreach (MotionTransition transition in read.States.SelectMany(state => state.Transitions).Concat(read.FromAnyState))
        {
            if (read.FindState(transition.To) is null)
                throw reader.Error("transitions", $"there is no state \"{transition.To}\"");
            if (transition.When.FirstOrDefault(condition => !read.DefinesParameter(condition.Parameter)) is { } stray)
                throw reader.Error("transitions", $"there is no parameter \"{stray.Parameter}\"");
        }

        return read;
    }

    internal override MotionClip? ClipOf(MotionState state) => state.Clip.OrNull();

    internal MotionState? FindState(string name)
    {
        foreach (MotionState state in States)
        {
            if (state.Name == name)
                return state;
        }

        return null;
    }

    private bool DefinesParameter(string name) => Array.Exists(Parameters, parameter => parameter.Name == name);
}

namespace Ostrel.Engine;

public sealed partial class Animator
{
    private readonly Dictionary<string, (ParameterKind Kind, float Value)> _parameters = [];

    /// <summary>Whether the controller has a parameter of that name.</summary>
    public bool HasParameter(string name) => _parameters.ContainsKey(name);

    /// <summary>The number parameter of that name; 0 for a parameter that the controller lacks.</summary>
    public float GetNumber(string name) => _parameters.GetValueOrDefault(name).Value;

    /// <summary>Whether the parameter is set; false for one that the controller lacks.</summary>
    public bool GetFlag(string name) => GetNumber(name) != 0;

    /// <summary>A parameter that the controller lacks is passed over with a warning.</summary>
    public void SetNumber(string name, float value)
    {
        if (_parameters.TryGetValue(name, out (ParameterKind Kind, float) known))
            _parameters[name] = (known.Kind, value);
        else
            Logger.Warning($"The animator of {SceneObject.Path} has no parameter \"{name}\".");
    }

    /// <summary>Also takes back a trigger that has not been used.</summary>
    public void SetFlag(string name, bool value) => SetNumber(name, value ? 1 : 0);

    /// <summary>Sets a trigger, which stays set until a transition uses it.</summary>
    public void Trigger(string name) => SetNumber(name, 1);

    private void ResetParameters()
    {
        _parameters.Clear();
        foreach (MotionParameter parameter in Controller?.Machine.Parameters ?? [])
            _parameters[parameter.Name] = (parameter.Kind, parameter.Value);
    }

    /// <summary>Whether all conditions hold, in which case their triggers are used up.</summary>
    private bool TryPass(MotionCondition[] conditions, bool needsTrigger)
    {
        foreach (MotionCondition condition in conditions)
        {
            (ParameterKind kind, float value) = _parameters.GetValueOrDefault(condition.Parameter);
            if (!condition.HoldsFor(value))
                return false;
            needsTrigger &= kind != ParameterKind.Trigger;
        }

        if (needsTrigger)
            return false;
        foreach (MotionCondition condition in conditions)
        {
            if (_parameters.GetValueOrDefault(condition.Parameter).Kind == ParameterKind.Trigger)
                SetNumber(condition.Parameter, 0);
        }

        return true;
    }
}

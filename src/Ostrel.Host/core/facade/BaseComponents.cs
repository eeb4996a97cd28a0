/// <summary>The base of the framework's components.</summary>
public class Base : Component;

/// <summary>The base of components that the facade registers.</summary>
public class Manager : Base;

/// <summary>The base of components that take messages, of which the host itself sends none.</summary>
public class View : Base
{
    public virtual void OnMessage(NotiData message)
    {
    }
}

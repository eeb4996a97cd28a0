/// <summary>The one instance of a plain class, made on first use.</summary>
public abstract class GenericSingleton<T>
    where T : class, new()
{
    private static T? _instance;

    public static T Instance => _instance ??= new T();
}

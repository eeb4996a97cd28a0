namespace Ostrel.Lua;

/// <summary>The type of a Lua value. <see cref="None"/> is what lies beyond the top of the stack.</summary>
public enum LuaType
{
    None = -1,
    Nil,
    Boolean,
    LightUserData,
    Number,
    String,
    Table,
    Function,
    UserData,
    Thread,
}

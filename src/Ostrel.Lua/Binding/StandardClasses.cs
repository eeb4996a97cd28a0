/*
 * Supplies the members that scripts fall back on when no more specific class is bound. Register
 * hands the ClassRegistry one fill method per class; it runs later, when a script first uses that
 * class, and puts its functions into the tables through a ClassBuilder. On and Do turn short
 * lambdas into Lua functions, with the object in slot 1 and the arguments from slot 2. Item and
 * Key convert those arguments to the types the collection holds, and PushTable copies a collection
 * into a new Lua table.
 */
using System.Collections;

namespace Ostrel.Lua;

/// <summary>What scripts can do with any object, callback, array, list or dictionary, whatever its type.</summary>
internal static class StandardClasses
{
    /// <summary>
    /// Must run before objects of unbound types reach a script, since ClassRegistry.Nearest ends in
    /// a lookup that expects these entries. A delegate type finds its entry along its base types;
    /// an interface is on no such chain, so lists and dictionaries are found by an assignability
    /// test.
    /// </summary>
    public static void Register(ClassRegistry classes)
    {
        classes.Register(typeof(object), "", FillObject);
        classes.Register(typeof(Delegate), "", FillCallback);
        classes.Register(typeof(IList), "", FillList);
        classes.Register(typeof(IDictionary), "", FillDictionary);
    }

    private static LuaMethod On<T>(string member, Func<T, LuaStack, object?> answer)
        where T : class => stack =>
        {
            stack.PushAny(answer(stack.Self<T>(member), stack));
            return 1;
        };

    /// <summary>
    /// Returns 0 results, so whatever the .NET call gave back is dropped: Add does not tell a
    /// script the new index.
    /// </summary>
    private static LuaMethod Do<T>(string member, Action<T, LuaStack> act)
        where T : class => stack =>
        {
            act(stack.Self<T>(member), stack);
            return 0;
        };

    private static void FillObject(ClassBuilder c)
    {
        c.Method("ToString", "()", On<object>("ToString", (self, _) => self.ToString()));
        c.Method("GetType", "()", On<object>("GetType", (self, _) => self.GetType()));
        c.Method("Equals", "(other)", On<object>("Equals", (self, s) => self.Equals(s.ToObject(2))));
        c.Method("__tostring", "", stack =>
        {
            stack.Push(stack.ToObject(1)?.ToString() ?? "null");
            return 1;
        });
        // When slot 1 gives no object, the two are equal only if both slots are absent.
        c.Method("__eq", "", stack =>
        {
            stack.Push(stack.ToObject(1)?.Equals(stack.ToObject(2)) ?? (stack.IsAbsent(1) && stack.IsAbsent(2)));
            return 1;
        });
    }

    private static void FillCallback(ClassBuilder c)
    {
        // The operand is converted to the exact type of self because Delegate.Combine refuses to
        // join different delegate types. Delegates are immutable: the sum is the result, and self
        // stays as it was.
        c.Method("__add", "(callback, callback or function)", On<Delegate>("+", (self, s) => Delegate.Combine(self, (Delegate?)s.GetAs(2, self.GetType()))));
        c.Method("__sub", "(callback, callback or function)", On<Delegate>("-", (self, s) =>
        {
            using LuaFunction? function = s.TypeOf(2) == LuaType.Function ? s.GetFunction(2) : null;
            // Taking away the last callback gives null, not an empty delegate.
            return function is null ? Delegate.Remove(self, s.GetObject<Delegate>(2)) : CallbackRegistry.Remove(self, function);
        }));
    }

    private static void FillList(ClassBuilder c)
    {
        LuaMethod count = On<IList>("Count", (list, _) => list.Count);
        c.Variable("Length", "", count, null);
        c.Variable("Count", "", count, null);
        c.Method("__len", "", count);
        // Indexes count from 0, as in .NET, whereas the table that ToTable makes counts from 1.
        c.Indexer(On<IList>("[]", (list, s) => list[s.GetWhole<int>(2, "index")]), Do<IList>("[]", (list, s) => list[s.GetWhole<int>(2, "index")] = Item(list, s, 3)));
        c.Method("Add", "(item)", Do<IList>("Add", (list, s) => list.Add(Item(list, s, 2))));
        c.Method("Insert", "(index, item)", Do<IList>("Insert", (list, s) => list.Insert(s.GetWhole<int>(2, "index"), Item(list, s, 3))));
        c.Method("Remove", "(item)", Do<IList>("Remove", (list, s) => list.Remove(Item(list, s, 2))));
        c.Method("RemoveAt", "(index)", Do<IList>("RemoveAt", (list, s) => list.RemoveAt(s.GetWhole<int>(2, "index"))));
        c.Method("Clear", "()", Do<IList>("Clear", (list, _) => list.Clear()));
        c.Method("Contains", "(item)", On<IList>("Contains", (list, s) => list.Contains(Item(list, s, 2))));
        c.Method("IndexOf", "(item)", On<IList>("IndexOf", (list, s) => list.IndexOf(Item(list, s, 2))));
        c.Method("ToTable", "()", stack => PushTable(stack, stack.Self<IList>("ToTable").Cast<object?>().Select((item, index) => ((object)(index + 1), item))));
    }

    private static void FillDictionary(ClassBuilder c)
    {
        c.Variable("Count", "", On<IDictionary>("Count", (map, _) => map.Count), null);
        // The non-generic indexer gives null for a missing key, where the generic one would throw.
        c.Indexer(On<IDictionary>("[]", (map, s) => map[Key(map, s)]), Do<IDictionary>("[]", (map, s) => map[Key(map, s)] = Item(map, s, 3)));
        c.Method("ContainsKey", "(key)", On<IDictionary>("ContainsKey", (map, s) => map.Contains(Key(map, s))));
        c.Method("Remove", "(key)", Do<IDictionary>("Remove", (map, s) => map.Remove(Key(map, s))));
        c.Method("Clear", "()", Do<IDictionary>("Clear", (map, _) => map.Clear()));
        c.Method("ToTable", "()", stack =>
        {
            IDictionary map = stack.Self<IDictionary>("ToTable");
            return PushTable(stack, map.Keys.Cast<object>().Select(key => (key, map[key])));
        });
    }

    /// <summary>
    /// An int array gives int as its element type, a List of int as its last type argument, and a
    /// Dictionary from string to int also gives int, its value type. An ArrayList has neither, so
    /// its items are read as plain objects.
    /// </summary>
    private static object? Item(object collection, LuaStack stack, int index) =>
        stack.GetAs(index, collection.GetType().GetElementType() ?? collection.GetType().GenericTypeArguments.LastOrDefault() ?? typeof(object), "item");

    /// <summary>
    /// The first type argument is the key type. A null key is reported as a mismatch here, before
    /// the dictionary sees it.
    /// </summary>
    private static object Key(IDictionary map, LuaStack stack) =>
        stack.GetAs(2, map.GetType().GenericTypeArguments.FirstOrDefault() ?? typeof(object), "key") ?? throw stack.Mismatch(2, "key");

    private static int PushTable(LuaStack stack, IEnumerable<(object Key, object? Value)> entries)
    {
        stack.PushTable();
        foreach ((object key, object? value) in entries)
        {
            stack.PushAny(key);
            stack.PushAny(value);
            // With the key at -2 and the value at -1, the table lies at -3.
            stack.SetByKey(-3);
        }

        return 1;
    }
}

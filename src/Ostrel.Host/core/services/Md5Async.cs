namespace Ostrel;

/// <summary>Digests files on a worker. Scripts poll for the result with <see cref="RunCallback"/>.</summary>
public sealed class Md5Async
{
    /// <summary>Guards the published pair: the worker writes both fields at once, and the main thread takes both at once.</summary>
    private readonly Lock _published = new();

    /// <summary>The function to call with the digests; null while nothing is ready.</summary>
    private LuaFunction? mCallback;

    /// <summary>The digests, in the order of the files; null while nothing is ready.</summary>
    private List<string>? mMd5List;

    /// <summary>The empty text, with an error in the log, for a file that cannot be read.</summary>
    public string md5file(string? file)
    {
        try
        {
            return Utils.DigestFile(file ?? "");
        }
        catch (Exception e) when (Utils.IsFileFailure(e))
        {
            Logger.Trace("error,md5file() fail:" + e.Message, LogLevel.Error, $"The file {file} cannot be read, so its digest is empty: {e.Message}");
            return "";
        }
    }

    /// <summary>Digests the files on a worker; RunCallback later hands the function a list, indexed from 0, of the hex digests in the same order, "" for a file that cannot be read.</summary>
    public void md5Files(string?[] files, LuaFunction? callback)
    {
        string?[] paths = [.. files];
        World.Current.Service<Workers>().Start("File digests", ending =>
            SetCallback(callback, [.. paths.TakeWhile(_ => !ending.IsCancellationRequested).Select(md5file)]));
    }

    /// <summary>Any thread may call this. The function of a result that it replaces is released once it has been collected.</summary>
    public void SetCallback(LuaFunction? callback, List<string>? md5List)
    {
        lock (_published)
        {
            mCallback = callback;
            mMd5List = md5List;
        }
    }

    /// <summary>Hands a result that is ready to its function, and answers whether there was one.</summary>
    public bool RunCallback()
    {
        LuaFunction? callback;
        List<string>? md5List;
        // Taken before the call, which may start work that ends before the call does.
        lock (_published)
        {
            callback = mCallback;
            md5List = mMd5List;
            if (callback is null || md5List is null)
                return false;
            mCallback = null;
            mMd5List = null;
        }

        callback.CallOnce(md5List);
        return true;
    }
}

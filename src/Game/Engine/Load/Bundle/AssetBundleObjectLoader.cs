/*
 * Starts opening the archive from its constructor and reports the result, null on failure, through
 * the handler. Without a routine host the handler is called before the constructor returns, so the
 * owner must cope with a result before it holds this object. Dispose stops a pending opening and
 * silences the handler.
 */
using System.Collections;
using Quillop.Engine.Log;
using Quillop.Platform.Routines;

namespace Quillop.Engine.Load.Bundle;

/// <summary>Opens one archive of the streaming assets on the cache's routine host.</summary>
public class AssetBundleObjectLoader : IDisposable
{
    private string _url;
    private AssetBundleObject.LoadCompleteHandler? _loadCompleteHandler;
    private RoutineHandle? _routine;

    public AssetBundleObjectLoader(string url, AssetBundleObject.LoadCompleteHandler loadCompleteHandler, IPackagedContent? content)
    {
        _url = url ?? "";
        _loadCompleteHandler = loadCompleteHandler;
        var routine = ResourceCoroutineScript.Start(Open(content));
        if (routine == null)
        {
            LogModule.Error("Archive " + _url + " cannot be opened: the game scene has no ResourceCoroutineScript");
            Complete(null);
        }
        else if (routine.IsRunning)
        {
            // Kept only while running: a routine that ended inside Start has already reported, and
            // there is nothing left to stop.
            _routine = routine;
        }
    }

    public void Dispose()
    {
        _routine?.Stop();
        _routine = null;
        _loadCompleteHandler = null;
        _url = "";
    }

    private IEnumerator Open(IPackagedContent? content)
    {
        if (content == null)
        {
            LogModule.Error("Archive " + _url + " cannot be opened: there is no packaged content");
            yield return null;
            _routine = null;
            Complete(null);
            yield break;
        }

        var request = content.OpenArchiveAsync(_url);
        yield return request;
        // Cleared before reporting, because the handler disposes this loader and Dispose would
        // otherwise stop the routine from inside itself.
        _routine = null;
        Complete(request.Asset);
    }

    private void Complete(IContentArchive? archive)
    {
        _loadCompleteHandler?.Invoke(archive);
    }
}

using System.Collections;
using Quillop.Engine.Log;
using Quillop.Platform.Templates;

namespace Quillop.Engine.Load.Resource;

/// <summary>Fetches one layout template from the resource folder on the cache's routine host.</summary>
public class GameObjectResourceLoader
{
    private string _url;
    private GameObjectResource.LoadCompleteHandler? _loadCompleteHandler;

    public GameObjectResourceLoader(string url, GameObjectResource.LoadCompleteHandler loadCompleteHandler, IPackagedContent? content)
    {
        _url = url ?? "";
        _loadCompleteHandler = loadCompleteHandler;
        if (ResourceCoroutineScript.Start(Fetch(content)) == null)
        {
            // Without the host nothing would ever step the fetch; end it now rather than leave it waiting.
            LogModule.Error("Layout " + _url + " cannot be fetched: the game scene has no ResourceCoroutineScript");
            Complete(null);
        }
    }

    /// <summary>Leaves a fetch still in flight to end without effect.</summary>
    public void Detach()
    {
        _loadCompleteHandler = null;
        _url = "";
    }

    private IEnumerator Fetch(IPackagedContent? content)
    {
        if (content == null)
        {
            LogModule.Error("Layout " + _url + " cannot be fetched: there is no packaged content");
            yield return null;
            Complete(null);
            yield break;
        }

        var request = content.LoadAsync<Template>(_url);
        yield return request;
        Complete(request.Asset);
    }

    private void Complete(Template? template)
    {
        _loadCompleteHandler?.Invoke(template);
    }
}

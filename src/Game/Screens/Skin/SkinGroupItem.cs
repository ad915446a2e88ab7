using Quillop.Platform.Scenes;
using Quillop.Platform.Templates;
using Quillop.Services.Toolkit;

namespace Quillop.Screens.Skin;

/// <summary>A row of the skin list: four cells under "Panel_1/Panel", filled with skins 4n to 4n + 3.</summary>
public class SkinGroupItem : Component
{
    public const string TemplateName = "SkinGroupItem";
    public const string CellLayout = "UI/Prefab/SkinItem";

    public Template? prefabItem;
    public int mPageNo;

    private Transform? _skinParentTransform;
    private bool _isInit;
    private bool _reportedMissingCells;

    public void Init()
    {
        if (_isInit)
        {
            return;
        }

        _isInit = true;
        _skinParentTransform = Transform.Find("Panel_1/Panel");
    }

    public int GetChapterId() => mPageNo;

    public void SetItemData(int pageNo)
    {
        mPageNo = pageNo;
        prefabItem ??= PlayerFolders.Assets?.Load<Template>(CellLayout);
        InitSkinGroup();
    }

    /// <summary>Refills the four cells of the row.</summary>
    public void InitSkinGroup()
    {
        for (var i = 0; i < SkinUIView.SkinsPerRow; i++)
        {
            ShowSkins((SkinUIView.SkinsPerRow * mPageNo) + i, i);
        }
    }

    public void ShowSkins(int skinId, int index)
    {
        var cells = _skinParentTransform;
        if (cells != null && cells.ChildCount == SkinUIView.SkinsPerRow)
        {
            cells.GetChild(index).GetComponent<SkinItem>()?.RefreshSkin(skinId);
            return;
        }

        // A row layout without its four cells is an authoring error: say so once, make nothing.
        if (!_reportedMissingCells)
        {
            _reportedMissingCells = true;
            Engine.Log.LogModule.Error("Skin row " + GameObject.Name + " lacks its four cells under Panel_1/Panel");
        }
    }
}

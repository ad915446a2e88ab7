/*
 * Looks up the developer panel's nodes under the title's TopLeft/DebugLayout, hands its buttons
 * out through accessors, and writes its two labels from the game's state. Initialize fills the
 * fields, writes both labels, then shows or hides the whole layout by IsPanelReachable, so that
 * flag has to be set before the view initializes. Nothing here binds a click: the OnClick methods
 * act when other code calls them. A node missing from the layout leaves its field null, and the
 * methods skip it.
 */
using System.Globalization;
using Quillop.Engine.Core;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Instance;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui.Text;
using Quillop.Play;
using Quillop.Services.Data;
using Quillop.Services.Utilities;

namespace Quillop.Screens.Login;

/// <summary>
/// The title's developer panel: a toggle and a drop-down of developer actions. Players never see
/// it; the --developer switch leaves its toggle on the title.
/// </summary>
public class LoginUIDebugView : UIView
{
    public const string FreeHintOff = "FreeHint:off";
    public const string FreeHintOn = "FreeHint:on";

    private GameObject? _root;
    private GameObject? _btnDebug;
    private GameObject? _btnUnlock;
    private GameObject? _btnClear;
    private GameObject? _btnHint;
    private Label? _textHint;
    private GameObject? _debugBg;
    private GameObject? _btnGetGold;
    private GameObject? _btnSwitchAb;
    private Label? _textGroup;

    public LoginUIDebugView()
        : base(ClassKey.GetType<LoginUIDebugView>())
    {
    }

    /// <summary>Whether this run shows the panel's toggle (the command line's --developer).</summary>
    public static bool IsPanelReachable { get; set; }

    public GameObject? Root => _root;

    public GameObject? DebugBg => _debugBg;

    public Label? TextGroup => _textGroup;

    public Label? TextHint => _textHint;

    public GameObject? BtnDebug() => _btnDebug;

    public GameObject? BtnUnlock() => _btnUnlock;

    public GameObject? BtnClear() => _btnClear;

    public GameObject? BtnHint() => _btnHint;

    public GameObject? BtnSwitchAb() => _btnSwitchAb;

    public GameObject? BtnGetGold() => _btnGetGold;

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        var root = param.Root;
        // The toggle and DebugBg are siblings under this path, so hiding the panel leaves the
        // toggle that reopens it; the action buttons sit inside DebugBg and go with it.
        const string panel = "TopLeft/DebugLayout/DebugRoot/";
        _root = root.GetChild("TopLeft/DebugLayout");
        _btnDebug = root.GetChild(panel + "BtnDebug");
        _debugBg = root.GetChild(panel + "DebugBg");
        _btnUnlock = root.GetChild(panel + "DebugBg/BtnUnlock");
        _btnClear = root.GetChild(panel + "DebugBg/BtnClear");
        _btnHint = root.GetChild(panel + "DebugBg/BtnHint");
        _textHint = root.GetChild(panel + "DebugBg/BtnHint/TextHint")?.GetComponent<Label>();
        _btnGetGold = root.GetChild(panel + "DebugBg/BtnGetGold");
        _btnSwitchAb = root.GetChild(panel + "DebugBg/BtnSwitchAB");
        _textGroup = root.GetChild(panel + "DebugBg/BtnSwitchAB/TextGroup")?.GetComponent<Label>();
        ShowGroup();
        ShowHint();
        _root?.SetActive(IsPanelReachable);
    }

    public void OnClickDebug()
    {
        // A shown panel gets SetActive(false), a hidden one SetActive(true). With no panel node
        // the call is skipped and just the click sounds.
        _debugBg?.SetActive(!(_debugBg?.ActiveSelf ?? true));
        Common.PlaySoundEffect("Common:button");
    }

    /// <summary>Flips the free-hint flag; the label follows the flag, never the other way round.</summary>
    public void OnClickHint()
    {
        GamePlayModule.IsDebugFreeHint = !GamePlayModule.IsDebugFreeHint;
        ShowHint();
    }

    /// <summary>
    /// Changes the label alone, not the group the game runs with; the caller supplies the whole
    /// text, prefix included, as ShowGroup does.
    /// </summary>
    public void OnClickSwitchAb(string groupName)
    {
        if (_textGroup != null)
        {
            _textGroup.Text = groupName;
        }
    }

    /// <summary>
    /// A configuration number of 3 reads "Group:3".
    /// </summary>
    public void ShowGroup() => OnClickSwitchAb("Group:" + GameData.ConfversionNumber.ToString(CultureInfo.InvariantCulture));

    private void ShowHint()
    {
        if (_textHint != null)
        {
            _textHint.Text = GamePlayModule.IsDebugFreeHint ? FreeHintOn : FreeHintOff;
        }
    }
}

/*
 * Supplies the rows that RowsOf turns into templates, taking one language column per pass. Keys
 * must stay unique, because AddRows uses Add, which throws on a repeated key.
 */
namespace Quillop.Engine.UI.Text;

// The notification texts, Chinese and English, row for row.
public sealed partial class MessageTemplate
{
    private static readonly (string Key, string Chinese, string English)[] _rows =
    [
        ("notify:nextday", "新的一天，新的挑战！😄你还在等待什么？😄 |||朋友😄，来游戏中获得乐趣吧！😄|||繁忙的一天结束了😄，来游戏放松一下吧！😄", "A brand new day with brand new challenges!😄 What are you waiting for?😄|||Hey mate!😄 Come have some fun now!😄|||What a busy day!😄 Come on play and relax now!😄"),
        ("notify:thirdday", "朋友😄，来游戏中获得乐趣吧！😄", "Hey mate!😄 Come have some fun now!😄"),
        ("notify:fourthday", "繁忙的一天结束了😄，来游戏放松一下吧！😄", "What a busy day!😄 Come on play and relax now!😄"),
    ];
}

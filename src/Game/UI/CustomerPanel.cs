using System.Numerics;
using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.Storage;
using GlassGlow.Engine.Tweening;
using GlassGlow.Engine.UI;

namespace GlassGlow.UI;

/// <summary>
/// The customer's card: a head and a speech bubble holding the ordered bottle's picture. She
/// reacts to each pick with a face and a word: delighted when it is what she asked for,
/// politely content when it is not.
/// </summary>
public sealed class CustomerPanel : BaseBehavior
{
    public const string PleasedWords = "Yes, that one!";
    public const string ContentWords = "Oh, that's nice too";

    // How long a reaction's words stay up.
    private const float ReactionSeconds = 4.5f;

    public Node m_tCustomerHead = null!;
    public Node m_tRequirement = null!;
    public Image targetIcon = null!;

    /// <summary>The head's picture, which takes the face of her reaction.</summary>
    public Image headImage = null!;
    public Sprite? delightedFace;
    public Sprite? contentFace;

    /// <summary>The bubble with her words; hidden between reactions.</summary>
    public Node reactionBubble = null!;
    public Text reactionText = null!;

    protected override void Awake()
    {
        m_tCustomerHead.LocalScale = Vector3.Zero;
        m_tRequirement.LocalScale = Vector3.Zero;
    }

    protected override void Start() => ShowPanel();

    public void ShowPanel()
    {
        Node.SetActive(true);
        m_tRequirement.TweenLocalScale(Vector3.One, 0.5f).SetDelay(0.2f);
    }

    public void HidePanel() =>
        m_tCustomerHead.TweenLocalScale(Vector3.Zero, 0.3f).OnComplete(() => Node.SetActive(false));

    public void InitIcon(string iconName) => targetIcon.Sprite = Resources.Load<Sprite>("TargetIcon/" + iconName);

    /// <summary>Her reaction to a pick: <paramref name="asked"/> when it is the one she ordered.</summary>
    public void React(bool asked)
    {
        headImage.Sprite = asked ? delightedFace : contentFace;
        reactionText.Content = asked ? PleasedWords : ContentWords;
        reactionBubble.KillTweens(complete: false);
        reactionBubble.LocalScale = Vector3.Zero;
        reactionBubble.SetActive(true);
        reactionBubble.TweenLocalScale(Vector3.One, 0.3f).SetEase(Ease.OutBack).OnComplete(() =>
            reactionBubble.TweenLocalScale(Vector3.Zero, 0.2f).SetDelay(ReactionSeconds).OnComplete(() => reactionBubble.SetActive(false)));
    }
}

using System.Numerics;
using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.Storage;
using GlassGlow.Engine.Tweening;
using GlassGlow.Engine.UI;

namespace GlassGlow.UI;

/// <summary>The customer's card: a head and a speech bubble holding the ordered bottle's picture.</summary>
public sealed class CustomerPanel : BaseBehavior
{
    public Node m_tCustomerHead = null!;
    public Node m_tRequirement = null!;
    public Image targetIcon = null!;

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
}

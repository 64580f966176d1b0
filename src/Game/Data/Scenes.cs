/*
 * Names scenes for loading by string; GameManager.GoToShopScene passes SHOP_SCENE to
 * SceneManager.LoadScene.
 */
namespace GlassGlow.Data;

/// <summary>Scene names.</summary>
public static class Scenes
{
    public const string PLAY_SCENE = "PlayScene";
    public const string SHOP_SCENE = "ShopScene";
}

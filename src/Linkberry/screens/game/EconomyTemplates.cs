using Linkberry.Engine;

namespace Linkberry.Screens;

/// <summary>The economy windows built in code: tasks, collection, fruit and unlock cards, shop, prop purchase and the
/// skin shop.</summary>
internal static class EconomyTemplates
{
    /// <summary>Registers the templates with the current runtime and gives them back.</summary>
    public static GameObject[] Register()
    {
        Resources.RegisterTemplate(nameof(UITask), UITaskTemplate.Build);
        Resources.RegisterTemplate(nameof(UICollect), UICollectTemplate.Build);
        Resources.RegisterTemplate(nameof(UIDetail), FruitCardTemplate.BuildDetail);
        Resources.RegisterTemplate(nameof(UIUnlock), FruitCardTemplate.BuildUnlock);
        Resources.RegisterTemplate(nameof(UIShop), UIShopTemplate.BuildShop);
        Resources.RegisterTemplate(nameof(UIBuyProp), UIShopTemplate.BuildBuyProp);
        Resources.RegisterTemplate(nameof(UISubject), UISubjectTemplate.Build);
        return
        [
            Resources.LoadTemplate(nameof(UITask))!,
            Resources.LoadTemplate(nameof(UICollect))!,
            Resources.LoadTemplate(nameof(UIDetail))!,
            Resources.LoadTemplate(nameof(UIUnlock))!,
            Resources.LoadTemplate(nameof(UIShop))!,
            Resources.LoadTemplate(nameof(UIBuyProp))!,
            Resources.LoadTemplate(nameof(UISubject))!,
        ];
    }
}

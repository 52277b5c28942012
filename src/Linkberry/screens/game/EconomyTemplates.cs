namespace Linkberry.Screens;

/// <summary>The economy windows built in code: tasks, collection, fruit and unlock cards, shop, prop purchase and the
/// skin shop.</summary>
internal static class EconomyTemplates
{
    /// <summary>Registers the windows with the window root <paramref name="ui"/>.</summary>
    public static void Register(UIManager ui)
    {
        ui.AddTemplate<UITask>(UITaskTemplate.Build);
        ui.AddTemplate<UICollect>(UICollectTemplate.Build);
        ui.AddTemplate<UIDetail>(FruitCardTemplate.BuildDetail);
        ui.AddTemplate<UIUnlock>(FruitCardTemplate.BuildUnlock);
        ui.AddTemplate<UIShop>(UIShopTemplate.BuildShop);
        ui.AddTemplate<UIBuyProp>(UIShopTemplate.BuildBuyProp);
        ui.AddTemplate<UISubject>(UISubjectTemplate.Build);
    }
}

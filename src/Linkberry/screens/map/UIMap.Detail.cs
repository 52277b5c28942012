/*
 * Takes the world map from its strip of continents into one continent's node trail and back.
 * ClickMapBtn prepares the title, milestone pictures and node marks, then DoMapAniToDetail's zoom
 * swaps the views when it ends; ClickBackBtn undoes the swap. DetailIndex is set only once the
 * zoom has finished. Init must run before a click, since it computes indexLevel, against which the
 * nodes are marked.
 */
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Framework;
using ZarnUtils.I18n;

namespace Linkberry.Screens;

/// <summary>The continent view of <see cref="UIMap"/>: the zoom into a reached continent, its trail of level nodes
/// marked against the progress, and the way back to the world view.</summary>
public sealed partial class UIMap
{
    /// <summary>Zooms into continent <paramref name="index"/> when it has been reached.</summary>
    public void ClickMapBtn(int index)
    {
        if (index < 0 || index >= content.childCount || index > BigLevel)
        {
            Log.Warning($"UIMap: continent {index} has not been reached");
            return;
        }

        // The mask stays up until the zoom ends; if the page is hidden meanwhile, the next Init
        // takes it down.
        maskBg.SetActive(true);
        AudioManager.Instance.Play("click");
        for (var c = 0; c < content.childCount; c++)
        {
            content.GetChild(c).gameObject.SetActive(c == index);
        }

        DoMapAniToDetail(content.GetChild(index), index);
        detailTitle.text = I18N.Instance.GetValue(MapRules.NameKeys[index]);
        // Fruits are numbered through the continents in order, so the earlier lists' sizes are
        // added up: with 12 and 14 before it, continent 2 starts at fruit 26.
        var firstFruit = 0;
        for (var c = 0; c < index; c++)
        {
            firstFruit += _milestones[c].Count;
        }

        var milestones = _milestones[index];
        for (var p = 0; p < milestones.Count; p++)
        {
            var icon = milestones[p].GetChild(0);
            icon.GetChild(0).GetComponent<Image>()!.sprite = UIMapTemplate.FruitPicture(firstFruit + p);
            milestones[p].GetChild(1).gameObject.SetActive(false);
            icon.GetChild(2).gameObject.SetActive(false);
        }

        MarkNodes(index);
    }

    /// <summary>The zoom from the world view into continent <paramref name="index"/>, whose strip node is
    /// <paramref name="trans"/>: half a second, then the continent view.</summary>
    public void DoMapAniToDetail(Transform trans, int index)
    {
        ArgumentNullException.ThrowIfNull(trans);
        var card = (RectTransform)trans;
        // ClickBackBtn shows the cards again without laying them out, so the zoom has to put this
        // one back itself.
        var home = card.anchoredPosition;
        stripScroll.enabled = false;
        var strip = (RectTransform)content;
        Tweens.Kill(content.gameObject);
        // The card's position is relative to the strip, so both go to 0 to bring the card to the
        // middle, wherever the strip was scrolled.
        strip.DOAnchorPosX(0f, 0.5f).SetEase(Ease.OutQuad).SetTarget(content.gameObject);
        card.DOAnchorPos(Vector2.Zero, 0.5f).SetEase(Ease.OutQuad).SetTarget(content.gameObject);
        card.DOScale(index is 0 or 4 ? 1.5f : 2f, 0.5f).SetEase(Ease.OutQuad).SetTarget(content.gameObject).OnComplete(() =>
        {
            card.localScale = Vector2.One;
            card.anchoredPosition = home;
            if (!gameObject.activeInHierarchy)
            {
                return;
            }

            maskBg.SetActive(false);
            mapDetail.SetActive(true);
            mapContent.SetActive(false);
            HomeFlow.CloseTopBar();
            var holder = (RectTransform)detailContent.transform;
            holder.anchoredPosition = new Vector2(0f, holder.anchoredPosition.Y);
            detailContent.index = index;
            detailScroll.content = (RectTransform)detailContent.transform.GetChild(index);
            ScrollDetailTo(index);
            DetailIndex = index;
        });
    }

    /// <summary>Back from the continent view to the world view.</summary>
    public void ClickBackBtn()
    {
        AudioManager.Instance.Play("click");
        for (var c = 0; c < content.childCount; c++)
        {
            content.GetChild(c).gameObject.SetActive(true);
        }

        mapDetail.SetActive(false);
        mapContent.SetActive(true);
        DetailIndex = -1;
        HomeFlow.ShowTopBarWithoutStrip();
        stripScroll.enabled = true;
        // The zoom left the strip at 0; it returns to the continent of the saved progress, not the
        // one just viewed.
        SetStripX(MapRules.StripX(BigLevel));
    }

    /// <summary>The continent view's nodes of continent <paramref name="index"/>, marked against the progress.</summary>
    private void MarkNodes(int index)
    {
        var big = BigLevel;
        var column = detailContent.transform.GetChild(index);
        nowPosIcon.gameObject.SetActive(false);
        nowPosLight.gameObject.SetActive(false);
        // Counts only children with a UIMapNode, as the column also holds map pictures. With
        // indexLevel 4 in the current continent, nodes 0 to 3 are reached, 4 is next and 5 onward
        // are unreached.
        var i = -1;
        for (var child = 0; child < column.childCount; child++)
        {
            var node = column.GetChild(child);
            if (node.GetComponent<UIMapNode>() is not { } mark)
            {
                continue;
            }

            i++;
            var milestone = mark.IsMilestone;
            // ClickMapBtn lets no continent past BigLevel through, so a different index means a
            // passed one, with all its nodes reached.
            if (index != big || i < indexLevel)
            {
                mark.Show(milestone ? sprites[0] : sprites[2], reached: true);
            }
            else if (i == indexLevel)
            {
                if (milestone)
                {
                    mark.Show(sprites[1], reached: true);
                    node.GetChild(0).GetChild(1).gameObject.SetActive(true);
                }
                else
                {
                    mark.Show(sprites[3], reached: true);
                    Carry(nowPosIcon, node, new Vector2(0f, 120f), 1f);
                    Carry(nowPosLight, node, Vector2.Zero, 1f);
                }
            }
            else
            {
                mark.ShowUnreached();
                if (milestone)
                {
                    node.GetChild(0).GetChild(2).gameObject.SetActive(true);
                }
            }
        }
    }

    /// <summary>Scrolls the continent view so that the current level (or the start of a passed continent) is in the
    /// middle.</summary>
    private void ScrollDetailTo(int index)
    {
        var column = (RectTransform)detailContent.transform.GetChild(index);
        var last = Math.Max(0, MapRules.LevelCount(Boundaries, index) - 1);
        var target = UIMapTemplate.DetailNodeY(index == BigLevel ? Math.Min(indexLevel, last) : last);
        var view = ((RectTransform)detailScroll.transform).rect.Height;
        // Half the view minus the node's y centres the node; the clamp keeps the column's ends out
        // of the view. With a view of 1600 and a column of 8000 the range is -6400 to 0: a target
        // of 1000 gives -200, and 300 gives 500, cut to 0. Math.Clamp throws if the column is
        // shorter than the view.
        var y = Math.Clamp(view / 2f - target, view - column.sizeDelta.Y, 0f);
        column.anchoredPosition = new Vector2(0f, y);
        detailScroll.StopMovement();
    }
}

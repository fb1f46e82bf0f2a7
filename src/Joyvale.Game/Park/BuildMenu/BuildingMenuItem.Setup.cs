using System.Globalization;
using System.Numerics;
using Motor;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>Binding an entry to an item and showing its state, price, pictures and stars.</summary>
public sealed partial class BuildingMenuItem
{
    PlayerData? player;

    protected override void Awake()
    {
        player = GlobalManager.DoesInstanceExist() ? GlobalManager.Instance.playerData : null;
        nextBuildableVFXSeconds = (float)(Engine.Time.TimeAsDouble + Engine.Random.Cosmetic.Range(0f, buildableVFXRandomTime));
    }

    protected override void OnEnable() => player?.coins.Subscribe(UpdateAffordable);

    protected override void OnDisable() => player?.coins.Unsubscribe(UpdateAffordable);

    public void SetBuildItemInfo(SectionItemScript sectionItemScript)
    {
        _buildingAnimation ??= GetComponentInChildren<BuildingMenuItemAnimation>(includeInactive: true);
        FindBusinessScene();
        _sectionItemScript = sectionItemScript;
        UpdateItem();
        ShowStars(_sectionItem?.MaxBuildLevel ?? 0);
        if (_buildingAnimation is null) return;
        _buildingAnimation.OnActivate -= SetBuildingImage;
        _buildingAnimation.OnStartUpgrade -= DisableButton;
        _buildingAnimation.OnUpgrade -= EnableButton;
        _buildingAnimation.OnActivate += SetBuildingImage;
        _buildingAnimation.OnStartUpgrade += DisableButton;
        _buildingAnimation.OnUpgrade += EnableButton;
    }

    public void UpdateItem()
    {
        _sectionItem = _sectionItemScript?.GetSectionItem();
        _sectionItemState = _sectionItem?.GetSectionItemState(player?.currentSection);
        if (_sectionItem is null || _sectionItemState is null) return;
        _buildState = _sectionItemState.buildState;
        switch (_buildState)
        {
            case BuildState.BUILDABLE: SetupBuildable(); break;
            case BuildState.DAMAGED: SetupDamaged(); break;
            case BuildState.COMPLETE: SetupComplete(); break;
            default: throw new ArgumentOutOfRangeException(nameof(_buildState), _buildState, "not a build state");
        }
        SetBuildingImage();
        SetBuildingStars(false);
    }

    void SetupBuildable()
    {
        SetBuildableVFX();
        _animator?.SetBool(NeedFixId, false);
        var cost = _sectionItem!.GetCoinCost(_sectionItemState!.buildLevel);
        SetBuildingCost(cost);
        SetBuildingAffordable(cost);
        EnableButton();
    }

    /// <summary>A damaged item still at level 0 is built, not repaired, so it shows the build price.</summary>
    void SetupDamaged()
    {
        SetNotBuildableVFX();
        _animator?.SetBool(NeedFixId, true);
        var cost = PriceOf(_sectionItem!, _sectionItemState!);
        SetBuildingCost(cost);
        SetBuildingAffordable(cost);
        EnableButton();
    }

    void SetupComplete()
    {
        SetNotBuildableVFX();
        _animator?.SetBool(NeedFixId, false);
        _animator?.SetInteger(UpgradeId, 2);
        // A card bound anew, from an item the coins did not cover, shows the finished item bright.
        Tint(normalMaterial);
        DisableButton();
    }

    /// <summary>What the next step of an item costs: a repair when it is damaged above level 0, else the next level.</summary>
    public static int PriceOf(SectionItem item, SectionItemState state) => item.GetNextStepCost(state);

    public void UpdateAffordable(int amount)
    {
        if (!IsActiveAndEnabled || _sectionItemState is null) return;
        if (_sectionItemState.buildState == BuildState.BUILDABLE) SetupBuildable();
        else if (_sectionItemState.buildState == BuildState.DAMAGED) SetupDamaged();
    }

    void SetBuildingAffordable(int cost)
    {
        var affordable = (player?.coins ?? 0) >= cost;
        if (!affordable) SetNotBuildableVFX();
        Tint(affordable ? normalMaterial : cantAffordMaterial);
        _animator?.SetBool(CanUpgradeId, affordable);
    }

    /// <summary>The card's background and its whole price, dimmed together when the coins do not cover it.</summary>
    void Tint(Color tint)
    {
        if (_backgroundImage is not null) _backgroundImage.Color = tint;
        if (_priceImage is not null) _priceImage.Color = tint;
        if (_priceCoinImage is not null) _priceCoinImage.Color = tint;
        if (_buildingCost is not null) _buildingCost.Color = tint;
    }

    /// <summary>A price in the selected language's number format.</summary>
    public static string FormatCost(int cost) => FormatCost(cost, Utils.NumberLocalizationExtensions.Culture());

    /// <summary>Below a thousand the number itself; above, thousands with a "K", one decimal when they are not whole.</summary>
    public static string FormatCost(int cost, CultureInfo culture)
    {
        if (cost < 1000) return cost.ToString("n0", culture);
        if (cost % 1000 == 0) return string.Format(culture, "{0:n0}K", cost / 1000);
        return string.Format(culture, "{0:n1}K", cost / 1000.0);
    }

    void SetBuildingCost(int cost)
    {
        if (_buildingCost is not null) _buildingCost.Text = FormatCost(cost);
    }

    public void SetBuildingImage()
    {
        if (_sectionItemScript is null || _sectionItem is null) return;
        var levels = _sectionItem.MaxBuildLevel;
        var level = _sectionItem.GetSectionItemState(player?.currentSection)?.buildLevel ?? 0;
        ShowPicture(_buildingImage, Math.Min(level + 1, levels), levels);
        ShowPicture(_upgradeBuildingImage, Math.Min(level + 2, levels), levels);
    }

    /// <summary>A level's look: its picture and, for the finished look, its moving layers at rest.</summary>
    readonly record struct Look(Image Image, Sprite? Picture, Sprite?[] Layers)
    {
        public bool IsDrawn => Picture is not { IsReady: false } && Array.TrueForAll(Layers, static l => l is not { IsReady: false });
    }

    /// <summary>Looks asked for whose pixels are still being drawn; their pictures keep the old look meanwhile.</summary>
    readonly List<Look> looksBeingDrawn = [];

    /// <summary>
    /// Shows the look of a level, the finished look wearing its moving layers at rest, as the park shows it.
    /// A card never shows an empty frame: a picture that had a look keeps it until the new one is drawn.
    /// </summary>
    void ShowPicture(Image? image, int index, int levels)
    {
        if (image is null || _sectionItemScript is null) return;
        var sprites = Engine.Drawing().Sprites;
        var name = _sectionItemScript.GetItemSprite(index);
        IReadOnlyList<string> layers = index == levels ? _sectionItemScript.StillFinishedLayers() : [];
        var look = new Look(image, name is null ? null : sprites.Get(name), [.. layers.Select(sprites.Get)]);
        looksBeingDrawn.RemoveAll(l => l.Image == image);
        if (!sprites.Rasterizes || image.Sprite is not { IsReady: true } || look.IsDrawn) Wear(look);
        else looksBeingDrawn.Add(look);
    }

    void Wear(Look look)
    {
        var image = look.Image;
        image.Sprite = look.Picture;
        for (var i = 0; ; i++)
        {
            var name = LayerName + i;
            var layer = image.Node.FindChild(name)?.GetComponent<Image>();
            if (i >= look.Layers.Length)
            {
                if (layer is null) break;
                layer.Node.SetActive(false);
                continue;
            }
            layer ??= ParkLook.Icon(image.Node, name, null, Vector2.Zero, image.Rect.Size);
            layer.Sprite = look.Layers[i];
            layer.Color = image.Color;
            layer.Node.SetActive(true);
        }
    }

    void WearLooksDrawn()
    {
        for (var i = looksBeingDrawn.Count - 1; i >= 0; i--)
        {
            if (!looksBeingDrawn[i].IsDrawn) continue;
            Wear(looksBeingDrawn[i]);
            looksBeingDrawn.RemoveAt(i);
        }
    }

    const string LayerName = "Layer";

    public void SetBuildingStars(bool force)
    {
        var level = _sectionItem?.GetSectionItemState(player?.currentSection)?.buildLevel ?? 0;
        if (level <= 0)
        {
            starsContainer?.SetActive(false);
            newBuildingContainer?.Node.SetActive(true);
            return;
        }
        if (starsContainer is { ActiveSelf: false })
        {
            starsContainer.SetActive(true);
            newBuildingContainer?.Node.SetActive(false);
        }
        _starsAnimator?.SetInteger(SelectLevelId, level);
        if (force) _starsAnimator?.Play(StartState);
    }

    /// <summary>One star slot per build level of the item.</summary>
    void ShowStars(int count)
    {
        if (starsEmpty.Count != starsFill.Count) return;
        for (var i = count; i < starsEmpty.Count; i++)
        {
            starsEmpty[i].SetActive(false);
            starsFill[i].SetActive(false);
        }
    }

    partial void FindBusinessScene();
}

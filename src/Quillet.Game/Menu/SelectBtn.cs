using System.Globalization;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Data;

namespace Quillet.Game.Menu;

/// <summary>One slot of the pen shop: the pen's picture when owned, its covered picture when not, its name and a selection frame.</summary>
public sealed class SelectBtn : Component
{
    public const string Template = "prefabs/PenPanel/SelectBtn";
    public const string PicturePrefix = "prefabs/PenPanel/image/";
    public const string CoveredSuffix = "_1";

    /// <summary>The slot template names its selection frame so; the shop shows it by that name.</summary>
    public const string SelectName = "Select";

    public GameObject? SelectImage;
    public GameObject? PenImage;
    public GameObject? PenCoverImage;
    public Text? PenNameText;

    private int id;

    /// <summary>Picture of pen number <paramref name="number"/>, counted from 1.</summary>
    public static string PicturePath(int number) => PicturePrefix + number.ToString(CultureInfo.InvariantCulture);

    public static string CoveredPicturePath(int number) => PicturePath(number) + CoveredSuffix;

    protected override void Start()
    {
        id = int.Parse(GameObject.Name, NumberStyles.None, CultureInfo.InvariantCulture);
        var data = Common.Preference.Instance.DataGame;
        if (PenNameText is not null) PenNameText.Content = data.PenName[id];
        SetSprite(PenImage, PicturePath(id + 1));
        SetSprite(PenCoverImage, CoveredPicturePath(id + 1));
        initSelectBtn();
    }

    /// <summary>Shows the picture or the covered picture by the pen's ownership key.</summary>
    public void initSelectBtn()
    {
        bool owned = Runtime.Store.GetInt(StoreKeys.BuyPen(id)) == 1;
        PenImage?.SetActive(owned);
        PenCoverImage?.SetActive(!owned);
    }

    private void SetSprite(GameObject? target, string path)
    {
        if (target?.GetComponent<Image>() is { } image) image.Sprite = Runtime.Resources.Load<Sprite>(path);
    }
}

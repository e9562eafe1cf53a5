using Mossgrove.Client.Characters;
using Mossgrove.Client.Items.Ui;
using Mossgrove.Client.Shell;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Gallery;

public static partial class GalleryPanels
{
    /// <summary>The character list: two characters (the first last seen in the starter vest with a bow), a free slot and a locked one with its price.</summary>
    private static Widget Characters(GalleryStage stage)
    {
        var warrior = AssetController.Instance.classes.GetById(GalleryFixtures.Warrior);
        CharacterLooks.Remember(stage.Scenes.Runtime.Settings, GalleryFixtures.Characters()[0].id,
            new WornLook(warrior?.Hair?.id ?? 0, GalleryFixtures.StarterVest, warrior?.Shield?.id ?? 0, GalleryFixtures.HuntingBow));
        var list = stage.OverTitlePicture().Add(new UI_Characters(new CharacterListModel(), new GalleryCharacterScreen()));
        list.InitCharacters(GalleryFixtures.Characters(), GalleryFixtures.UnlockedSlots, GalleryFixtures.SlotPrice);
        return list;
    }

    /// <summary>The creation panel on its own canvas over the list's, showing the first class.</summary>
    private static Widget CharacterCreate(GalleryStage stage) => OpenCreation(stage);

    /// <summary>The creation panel's nickname question, asked before a character is made.</summary>
    private static Widget CharacterNickname(GalleryStage stage)
    {
        var create = OpenCreation(stage);
        create.ShowNickname(true);
        return create.nicknameCanvas;
    }

    private static UI_CharacterCreate OpenCreation(GalleryStage stage)
    {
        stage.OverTitlePicture();
        var canvas = stage.Canvas(CharacterSelectionScene.CreateDrawOrder);
        var info = new UI_ItemInfo();
        var create = canvas.Add(new UI_CharacterCreate(new GalleryCharacterScreen(), info));
        canvas.Add(info);
        create.Show();
        return create;
    }
}

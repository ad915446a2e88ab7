using Quillop.Platform.Scenes;

namespace Quillop.Screens.VideoOffer;

/// <summary>A popup that offers a rewarded video: its close button and its watch button.</summary>
public interface IVideoOfferView
{
    GameObject? BtnClose();

    GameObject? BtnWatchVideo();
}

using Streetwise.Engine.Rendering;
using Streetwise.Game.Content.Pictures;

namespace Streetwise.Game.Content.Menu;

/// <summary>
/// Every picture of the menus and the loading screen, drawn once per run on first use and shared
/// by each later opening (the pictures are never drawn into again).
/// </summary>
public static class MenuArt
{
    private static readonly Lazy<Picture> BackgroundPicture = new(MenuBackground.Draw);
    private static readonly Lazy<Picture[]> LevelViewPictures = new(LevelPictures.Views);
    private static readonly Lazy<Picture[]> LevelBadgePictures = new(LevelPictures.Badges);
    private static readonly Lazy<Picture[]> VehiclePicturesAll = new(VehiclePictures.All);
    // The bosses look the same here as in their introductions and conversations.
    private static readonly Lazy<Picture[]> BossPictures = new(() => [Portraits.DrJoe(), Portraits.MrJhonson(), Portraits.Rocky()]);
    private static readonly Lazy<Icons> IconPictures = new(() => new Icons());

    public static Picture Background => BackgroundPicture.Value;

    public static Picture[] LevelViews => LevelViewPictures.Value;

    public static Picture[] LevelBadges => LevelBadgePictures.Value;

    public static Picture[] Vehicles => VehiclePicturesAll.Value;

    public static Picture[] Bosses => BossPictures.Value;

    public static Icons Icon => IconPictures.Value;

    /// <summary>The icon pictures, drawn together.</summary>
    public sealed class Icons
    {
        public Picture Settings { get; } = MenuIcons.Settings();
        public Picture CityView { get; } = MenuIcons.CityView();
        public Picture RateUs { get; } = MenuIcons.RateUs();
        public Picture MoreGames { get; } = MenuIcons.MoreGames();
        public Picture Privacy { get; } = MenuIcons.Privacy();
        public Picture Exit { get; } = MenuIcons.Exit();
        public Picture Back { get; } = MenuIcons.Back();
        public Picture Left { get; } = MenuIcons.Left();
        public Picture Right { get; } = MenuIcons.Right();
        public Picture Close { get; } = MenuIcons.Close();
        public Picture[] Music { get; } = MenuIcons.MusicSwitch();
        public Picture[] Sound { get; } = MenuIcons.SoundSwitch();
        public Picture SteeringWheel { get; } = MenuIcons.SteeringWheel();
        public Picture SteeringTilt { get; } = MenuIcons.SteeringTilt();
        public Picture SteeringButtons { get; } = MenuIcons.SteeringButtons();
        public Picture NotSelected { get; } = MenuIcons.NotSelected();
        public Picture Padlock { get; } = MenuIcons.Padlock();
        public Picture Coin { get; } = MenuIcons.Coin();
    }
}

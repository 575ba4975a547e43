using Streetwise.Engine.Rendering;

namespace Streetwise.Game.Content.Pictures;

/// <summary>
/// Every picture of the menus and the loading screen, drawn once per run on first use and shared
/// by each later opening (the pictures are never drawn into again).
/// </summary>
public static class MenuArt
{
    private static readonly Lazy<Picture> BackgroundPicture = new(MenuBackground.Draw);
    private static readonly Lazy<Picture[]> LevelViewPictures = new(LevelPictures.Views);
    private static readonly Lazy<Picture[]> LevelBadgePictures = new(LevelPictures.Badges);
    private static readonly Lazy<Picture[]> VehiclePicturesAll = new(VehiclePictures.Garage);
    // The bosses look the same here as in their introductions and conversations.
    private static readonly Lazy<Picture[]> BossPictures = new(() => [Portraits.DrJoe(), Portraits.MrJhonson(), Portraits.Rocky()]);
    private static readonly Lazy<MenuIcons> IconPictures = new(() => new MenuIcons());

    public static Picture Background => BackgroundPicture.Value;

    public static Picture[] LevelViews => LevelViewPictures.Value;

    public static Picture[] LevelBadges => LevelBadgePictures.Value;

    public static Picture[] Vehicles => VehiclePicturesAll.Value;

    public static Picture[] Bosses => BossPictures.Value;

    public static MenuIcons Icon => IconPictures.Value;

    /// <summary>The front end's icons, drawn together.</summary>
    public sealed class MenuIcons
    {
        public Picture Settings { get; } = Icons.Settings();
        public Picture CityView { get; } = Icons.CityView();
        public Picture RateUs { get; } = Icons.RateUs();
        public Picture MoreGames { get; } = Icons.MoreGames();
        public Picture Privacy { get; } = Icons.Privacy();
        public Picture Exit { get; } = Icons.Exit();
        public Picture Back { get; } = Icons.Back();
        public Picture Left { get; } = Icons.Left();
        public Picture Right { get; } = Icons.Right();
        public Picture Close { get; } = Icons.Close();
        public Picture[] Music { get; } = Icons.MusicSwitch();
        public Picture[] Sound { get; } = Icons.SoundSwitch();
        public Picture SteeringWheel { get; } = Icons.SteeringWheel();
        public Picture SteeringTilt { get; } = Icons.SteeringTilt();
        public Picture SteeringButtons { get; } = Icons.SteeringButtons();
        public Picture NotSelected { get; } = Icons.NotSelected();
        public Picture Padlock { get; } = Icons.Padlock();
        public Picture Coin { get; } = Icons.PriceCoin();
    }
}

namespace GumRunner.Platform.Services.Ads;

/// <summary>A banner slot. It shows once loaded and until destroyed.</summary>
public interface IBannerView
{
    string AdUnitId { get; }
    BannerSize Size { get; }
    BannerPosition Position { get; }
    bool IsLoaded { get; }
    bool IsDestroyed { get; }
    void Load();
    void Destroy();
}

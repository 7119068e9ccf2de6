namespace KRQMahjong;

/// <summary>Asks an entry's loader for its picture once while the entry stays shown: a second ask before the first
/// answer lands gives the shared texture back twice, and the picture goes blank. An entry that goes dark asks again.</summary>
public sealed class KRQPictureAsk
{
    private int _asked = -1;

    public void Show(PictureLoader? loader, int picId)
    {
        if (loader is null || (picId == _asked && loader.PicId == picId)) return;
        _asked = picId;
        loader.LoadPicture(picId, true);
    }

    public void Forget() => _asked = -1;
}

namespace Tamvorix.Socnet;

/// <summary>One kind of login behind <see cref="SocialNetwork"/>. Its routines report through the caller's state.</summary>
public abstract class ISocialNetworkImpl
{
    /// <summary>The user of the last successful login. A logout leaves it in place.</summary>
    public MeUser? meUser { get; set; }

    public abstract bool isLogged { get; }

    public abstract SocnetType socnetType { get; }

    /// <summary>What a routine with nothing to do returns: it ends at once and leaves its state alone.</summary>
    protected static IEnumerator Nothing => Array.Empty<object>().GetEnumerator();

    public virtual IEnumerator Initialize(ProgressState state) => Nothing;

    public abstract IEnumerator LoginAsync(ProgressState state);

    public abstract IEnumerator LogoutAsync(ProgressState state);

    public abstract IEnumerator LoadPhotoAlbumsAsync(ProgressWithResultState<List<PhotoAlbum>> state);

    public abstract IEnumerator LoadPhotosInAlbumAsync(ProgressWithResultState<List<Photo>> state, string albumId);
}

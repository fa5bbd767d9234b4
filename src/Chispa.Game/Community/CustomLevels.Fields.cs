using Chispa.Protocol.Levels;
using Chispa.Protocol.Replies;

namespace Chispa.Game.Community;

/// <summary>What the browser holds: the server addresses, the page shown, and the scene's objects it fills.</summary>
public sealed partial class CustomLevels
{
    public string levelsUrl = "";
    public string likesUrl = "";
    public string comoLikeUrl = "";
    public string deleteLevelurl = "";

    /// <summary>True in the official browser ("oficiallevels").</summary>
    public bool oficiales;

    public List<LevelRecord> listadoNieveles = [];
    public List<UserRecord> listadoUsuarios = [];

    /// <summary>The last list reply.</summary>
    public string nivelesStr = "";

    public int paginasDetras;
    public int paginasDelante;
    public int sumaX;
    public int sumaY;
    public string miniBackgroundName = "Forest";
    public List<string> miniObjetosNombre = [];

    public GameObject? nivelito;
    public GameObject? levelsCont;
    public GameObject? contPags;
    public GameObject? pagNum;
    public GameObject? pagNumPintado;
    public GameObject? previoBut;
    public GameObject? siguienteBut;
    public GameObject? contenedorLoading;
    public GameObject? contenedorInfo;
    public GameObject? errorLoadingLevels;
    public GameObject? chapaErrorLoading;
    public GameObject? errorLoadingText;
    public GameObject? customLevelsZone;
    public GameObject? aviso8levels;
    public GameObject? tapa;
    public GameObject? tildeVerde;
    public List<GameObject> miniObjetos = [];

    /// <summary>Shown instead of the browser while no user is logged in (the user zone's panels lie over it).</summary>
    public GameObject? avisoLogin;

    public GameObject? detalle;
    public GameObject? chapaDetalle;
    public GameObject? nivelitoCopia;
    public string corazon1 = VectorIcon.CorazonVacio;
    public string corazon2 = VectorIcon.CorazonLleno;
    public GameObject? detTitulo;
    public GameObject? detLikeText;
    public GameObject? detLike;
    public GameObject? detInEditor;
    public GameObject? detDelete;
    public GameObject? detShare;
    public GameObject? detPlay;
    public GameObject? detByUserBut;
    public GameObject? detByUserButText;
    public GameObject? detBestTimeBut;
    public GameObject? detBestTimeButText;
    public GameObject? confirmarDeleteCont;
    public GameObject? chapaDeleteCont;
    public GameObject? yesDeleteBut;
    public GameObject? errorDeletingPanel;

    /// <summary>The last list asked for, which the error panel's retry asks again.</summary>
    private (int Pag, int Parametro, string Busqueda) _ultimaLista = (1, 0, "");

    /// <summary>Counts list requests; only the latest one's reply fills the page.</summary>
    private int _peticion;
}

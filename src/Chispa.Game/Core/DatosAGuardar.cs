namespace Chispa.Game.Core;

/// <summary>The save record: what the save file holds, field by field. <see cref="usuarioClave"/> carries the protected password, never the clear one.</summary>
public sealed class DatosAGuardar
{
    public string usuarioNombre = "";
    public string usuarioClave = "";
    public string usuarioEmail = "";
    public bool desactivaMusica;
    public bool desactivaSonido;
    public List<int> nivelesPasados = [];
    public List<int> nivelesJugados = [];
}

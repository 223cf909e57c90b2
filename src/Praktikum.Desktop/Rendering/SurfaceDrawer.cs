using System.Numerics;
using Raylib_cs;
using EngineMaterial = Praktikum.Engine.Material;

namespace Praktikum.Desktop.Rendering;

/// <summary>Issues mesh draws with the lit shader of the material's kind (plain or textured) and an engine material, and counts them.</summary>
internal sealed unsafe class SurfaceDrawer : IDisposable
{
    private readonly LitShader _plain;
    private readonly LitShader _textured;
    private readonly TextureCache _textures;
    private Material _material;

    public SurfaceDrawer(LitShader plain, LitShader textured, TextureCache textures)
    {
        _plain = plain;
        _textured = textured;
        _textures = textures;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = plain.Shader;
    }

    public int DrawCalls { get; private set; }

    public void BeginFrame() => DrawCalls = 0;

    public void Draw(in Mesh mesh, EngineMaterial material, in Matrix4x4 world)
    {
        SetMaterial(material);
        Raylib.DrawMesh(mesh, _material, ClipSpace.ToRaylib(world));
        DrawCalls++;
    }

    /// <summary>Draws a texture (a canvas picture) on a mesh without lighting.</summary>
    public void DrawTextured(in Mesh mesh, Texture2D texture, Engine.Color tint, in Matrix4x4 world)
    {
        _textured.SetSurface(0, unlit: true);
        _material.Shader = _textured.Shader;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(tint.R, tint.G, tint.B, tint.A);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        Raylib.DrawMesh(mesh, _material, ClipSpace.ToRaylib(world));
        DrawCalls++;
    }

    private void SetMaterial(EngineMaterial material)
    {
        var shader = material.Texture is null ? _plain : _textured;
        shader.SetSurface(material.Specular, material.Unlit);
        _material.Shader = shader.Shader;
        var c = material.Color;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(c.R, c.G, c.B, c.A);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _textures.Get(material.Texture);
    }

    public void Dispose()
    {
        // UnloadMaterial frees the maps and the shader; textures belong to the cache.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = TextureCache.White;
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault() };
        Raylib.UnloadMaterial(_material);
    }
}

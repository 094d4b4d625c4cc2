// The scene's light, shared by the vertex and fragment stages: lit per pixel by default; with LIGHT_PER_VERTEX
// (see LitShader) the daylight is worked out per vertex and only the rest per pixel. Built with POINT_LIGHTS for
// draws that lamps reach; without, per vertex, everything but the fog is worked out per vertex (LIT_BY_VERTEX),
// so a pixel has one colour and its place to read instead of five things to blend and light.
#if defined(LIGHT_PER_VERTEX) && !defined(POINT_LIGHTS)
#define LIT_BY_VERTEX
#endif
uniform vec3 viewPos;
uniform vec3 towardsSun;
uniform vec3 sunColour;      // linear, times intensity
uniform vec3 skyAmbient;     // linear, light from above
uniform vec3 groundAmbient;  // linear, light bounced from below
uniform vec3 rimColour;      // linear
uniform vec3 fogColour;      // linear
uniform float fogDensity;

#ifdef POINT_LIGHTS
// Point lights of effects that reach what this draw shows (see FrameLights).
#define MAX_POINT_LIGHTS 8
uniform int pointLightCount;
uniform vec3 pointLightPosition[MAX_POINT_LIGHTS];
uniform vec3 pointLightColour[MAX_POINT_LIGHTS];  // linear, times intensity
uniform float pointLightRange[MAX_POINT_LIGHTS];

vec3 pointLights(vec3 position, vec3 n)
{
    vec3 sum = vec3(0.0);
    for (int i = 0; i < pointLightCount; i++)
    {
        vec3 toLight = pointLightPosition[i] - position;
        float d2 = dot(toLight, toLight);
        float range = pointLightRange[i];
        // Most pixels are out of a lamp's reach; a software renderer skips the rest for a block of them.
        if (d2 < range * range)
        {
            float d = sqrt(d2);
            float fall = 1.0 - d / range;
            sum += pointLightColour[i] * fall * fall * max(dot(n, toLight / max(d, 1e-4)), 0.0);
        }
    }
    return sum;
}
#endif

// Sun, sky and ground light and the rim on a surface point with unit normal n: the part of the light that
// changes slowly across a surface, so it may be worked out per vertex.
vec3 daylight(vec3 albedo, vec3 position, vec3 n)
{
    vec3 v = normalize(viewPos - position);
    // A slightly wrapped sun keeps the shadowed sides of low-poly shapes from going flat.
    float sun = max((dot(n, towardsSun) + 0.15) / 1.15, 0.0);
    vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
    float edge = 1.0 - max(dot(n, v), 0.0);
    float rim = edge * edge * edge;
    return albedo * (ambient + sunColour * sun) + rimColour * rim * (0.35 + 0.65 * sun);
}

// Emission and unlit shapes: surface.x is the emission, surface.y 1 for lit and 0 for unlit shapes.
vec3 surfaceColour(vec3 lit, vec3 albedo, vec2 surface)
{
    return surface.y > 0.5 ? mix(lit, albedo, surface.x) : albedo;
}

// The fog, always per pixel: it grows with distance, which a big triangle's corners would not follow.
vec3 fogged(vec3 colour, vec3 position)
{
    float depth = fogDensity * length(viewPos - position);
    float fog = 1.0 - exp(-depth * depth);
    return mix(colour, fogColour, clamp(fog, 0.0, 1.0));
}

// What is left per pixel when the daylight is not: point lights (a lamp lights a patch of one big ground
// triangle), emission and the fog; n need not be of unit length.
vec3 finish(vec3 daylit, vec3 albedo, vec3 position, vec3 n, vec2 surface)
{
    vec3 lit = daylit;
#ifdef POINT_LIGHTS
    lit += albedo * pointLights(position, normalize(n));
#endif
    return fogged(surfaceColour(lit, albedo, surface), position);
}

// What every shader knows about the view and the light. The renderer's FrameBlock has the same layout.

layout(std140) uniform Frame
{
    mat4 viewProjection, nearShadow, farShadow;
    vec3 eye;          float time;
    vec3 viewRight;    float halfWidth;        // of the picture, one metre from the eye
    vec3 viewUp;       float halfHeight;
    vec3 viewForward;  float exposure;
    vec3 sunDirection; float shadowCascades;   // 0 without shadows
    vec3 sunColour;    float shadowTexel;
    vec3 skyLight;     float nearShadowGrain;  // metres a texel
    vec3 groundLight;  float farShadowGrain;
    vec3 fogColour;    float fogDensity;       // at the eye's height
    vec3 fogGlow;      float fogFalloff;
};

// Tiles. r: cloudy, 8 features across. g: 16 cells across, 0 at their borders. ba: a slope, level at 0.5.
uniform sampler2D noiseMap;

#ifdef VERTEX
#define VARYING out
#else
#define VARYING in
out vec4 result;
#endif

#define saturate(x) clamp(x, 0.0, 1.0)

// From 1 down to 0. What smoothstep does with its edges the wrong way round is up to the driver.
float fadeOut(float from, float to, float x) { return 1.0 - smoothstep(from, to, x); }

float luminance(vec3 colour) { return dot(colour, vec3(0.3, 0.59, 0.11)); }

float hash(vec2 cell)
{
    vec3 p = fract(cell.xyx * 0.1031);
    p += dot(p, p.yzx + 33.33);
    return fract((p.x + p.y) * p.z);
}

// From light to what the screen shows: a film-like curve with the display's gamma built in.
vec3 develop(vec3 light)
{
    vec3 x = max(light * exposure * 0.64, 0.0);
    return x * (6.8 * x + 0.5) / (x * (6.2 * x + 1.7) + 0.06);
}
